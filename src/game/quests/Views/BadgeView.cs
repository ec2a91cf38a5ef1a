/*
 * Swaps the badge's picture by name; a name that finds no sprite leaves the present picture
 * standing.
 */
using Tilweave.Modules.Questbook;

namespace Tilweave.Game.Quests;

/// <summary>The season's badge on a candy.</summary>
public sealed class BadgeView : QuestView
{
    public SpriteRenderer? badge;

    public void SetSprite(string name)
    {
        if (badge is not null && Sprite.Find(name) is { } sprite) badge.Sprite = sprite;
    }
}
