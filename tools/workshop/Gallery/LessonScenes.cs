/*
 * Follows the lessons from start to end with a picture at each step. Take opens home just short of
 * the lesson's level, sizes the window and lets the driver lead through the lesson. All lessons
 * run in the normal window, and three chosen ones again in a narrow and a wide one.
 */
using Tilweave.Game.Menu;
using Tilweave.Runtime.Scene;

namespace Tilweave.Workshop;

/// <summary>Every step of every lesson, and a lesson of each kind at the extremes of the window's shape.</summary>
internal static class LessonScenes
{
    public static void Show(Action<string> shot)
    {
        List<Lesson> lessons;
        // The lessons are read under a blank driver that is disposed before the first Take makes
        // its own; the list is kept.
        using (Driver.Blank()) lessons = LessonBook.Load();
        foreach (var lesson in lessons) Take(lesson, "", 640, 1136);
        foreach (var lesson in lessons.Where(lesson => lesson.Level is 1 or 14 or 38))
        {
            Take(lesson, "narrow-", 510, 1136);
            Take(lesson, "wide-", 1500, 900);
        }

        void Take(Lesson lesson, string prefix, int width, int height)
        {
            using var driver = Driver.AtHome(lesson.Level - 1);
            Display.Resize(width, height);
            driver.OpenLesson(lesson);
            var step = 0;
            // Steps count from 1 within a lesson, so the first narrow picture of level 14 is
            // `narrow-014-1`.
            driver.FollowLesson(() => shot($"{prefix}{lesson.Level:000}-{++step}"));
        }
    }
}
