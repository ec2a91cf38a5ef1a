namespace Tilweave.Modules.Util;

/// <summary>Tells the <see cref="Debugger"/> whether messages may be handed to its listeners, which send them off the device.</summary>
public interface IDebuggerInitializer
{
    bool IsDebuggerBlocked();
}
