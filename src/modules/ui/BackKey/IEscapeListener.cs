namespace Tilweave.Modules.Ui;

/// <summary>Something that the back key can reach.</summary>
public interface IEscapeListener
{
    void OnEscape();
}
