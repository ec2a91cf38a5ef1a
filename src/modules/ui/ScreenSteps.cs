namespace Tilweave.Modules.Ui;

/// <summary>The steps of a page or popup change. One that fails is logged and the change goes on, so that the player is never locked out.</summary>
internal static class ScreenSteps
{
    public static void Announce(Action hook, Action publish)
    {
        Guard.Run(hook);
        Guard.Run(publish);
    }

    public static async Task Attempt(Func<Task?> step)
    {
        try
        {
            await (step() ?? Task.CompletedTask);
        }
        catch (OperationCanceledException)
        {
            // The step's owner is gone, which only ends the step.
        }
        catch (Exception error)
        {
            Log.Failure(error);
        }
    }
}
