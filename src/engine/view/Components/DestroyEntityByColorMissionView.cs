namespace Tilweave.Engine.View;

/// <summary>Marks the view of a goal that counts pieces by colour.</summary>
public class DestroyEntityByColorMissionView : Component;
