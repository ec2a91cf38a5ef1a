namespace Tilweave.Game.Menu;

/// <summary>A lesson as it is written in <c>content/lessons</c>.</summary>
public sealed record Lesson(int Level, TUTORIAL_WHERE Where, List<LessonStep> Steps);
