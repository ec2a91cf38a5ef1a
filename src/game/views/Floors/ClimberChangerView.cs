namespace Tilweave.Game.Views;

/// <summary>The nest that turns its piece into a butterfly.</summary>
public class ClimberChangerView(Node editorView) : EditorMarkView(editorView);
