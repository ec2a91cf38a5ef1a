namespace Tilweave.Modules.Ui;

/// <summary>The hooks around a screen's coming and going. The "will" hooks run before its animation, the "did" hooks after.</summary>
public interface IHandler
{
    void OnWillEnter(object? param);
    void OnDidEnter(object? param);
    void OnWillLeave();
    void OnDidLeave();
}
