namespace Tilweave.PlatformLayer.Core;

/// <summary>The device's notification service, on a phone the helper class "com.quillfern.LocalNotification". It knows a notification by its slot, and answers whether it did as asked.</summary>
public interface ILocalNotification
{
    const string DateFormat = "MM/dd/yyyy HH:mm:ss";

    /// <param name="date">The local time, in <see cref="DateFormat"/>.</param>
    bool registNotification(
        string message, string title, string date, bool isSoundEnabled, int index, bool bigText, string pictureName, string background);

    bool unregistNotification(int index);
}
