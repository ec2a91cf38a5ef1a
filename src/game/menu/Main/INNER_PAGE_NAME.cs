namespace Tilweave.Game.Menu;

/// <summary>The pager's slots, from left to right.</summary>
public enum INNER_PAGE_NAME { SHOP = 0, HOME = 1, EPISODE = 2, END = 3 }
