/*
 * Hands alarms over to the device's notification service and takes them back. The entry's index is
 * the slot in both calls, so an alarm can be cancelled only under the index it was registered
 * with.
 */
namespace Tilweave.PlatformLayer.Core;

/// <summary>Calls the device's notification service, if it has one. A refusal is logged, and not tried again.</summary>
internal static class AlarmAndroid
{
    private static ILocalNotification? Service => World.Current.Find<ILocalNotification>();

    public static void Register(Alarm.Entry entry, DateTime fireTime, bool isSoundEnabled, bool bigText, string pictureName, string background)
    {
        Expect.Text(entry.title, "AlarmAndroid.Register title");
        Expect.Text(entry.msg, "AlarmAndroid.Register messgae");
        var date = SafeConvertUtil.DateTimeToString(fireTime, ILocalNotification.DateFormat);
        // Without a service the call is skipped and isDone stays null, which Outcome logs as
        // "Fail", just like a refusal.
        var isDone = Service?.registNotification(entry.msg, entry.title, date, isSoundEnabled, entry.index, bigText, pictureName, background);
        Debugger.Verbose($"AlarmRegister : {Outcome(isDone)}  ({entry.title} - {date})");
    }

    public static void Unregister(IEnumerable<Alarm.Entry> entries, string logName)
    {
        var failures = 0;
        foreach (var entry in entries)
        {
            Debugger.Assert(entry.index >= 0, "AlarmAndroid.Unregister index instance is less than 0");
            var isDone = Service?.unregistNotification(entry.index);
            Debugger.Verbose($"AlarmUnregister : {Outcome(isDone)}");
            // Null counts as a failure too: three entries on a device without a service give
            // failCnt 3.
            if (isDone != true) failures++;
        }
        if (failures > 0) Debugger.Verbose($"{logName} failCnt : {failures}");
    }

    private static string Outcome(bool? isDone) => isDone == true ? "Success" : "Fail";
}
