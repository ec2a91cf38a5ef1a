namespace Tilweave.Modules.Ui;

/// <summary>Sharing hooks, both of which do nothing.</summary>
public static class Share
{
    public static void SendFeedback()
    {
    }

    public static void ShowPrivacyPolicyNotice()
    {
    }
}
