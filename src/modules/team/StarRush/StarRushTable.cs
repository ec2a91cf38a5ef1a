using Wire = Tilweave.Modules.Team.StarRushProtocol;

namespace Tilweave.Modules.Team;

/// <summary>The player's tournament table. Entries keep the order in which they first came; <see cref="MyData"/> is the player's own.</summary>
public sealed class StarRushTable
{
    /// <summary>A table built afresh: every entry of the buffer, in order.</summary>
    public StarRushTable(Wire.StarRushTable table)
    {
        (UId, StartTime, EndTime, Tier) = (table.UId, table.StartTime, table.EndTime, table.Tier);
        for (var i = 0; i < table.UsersLength; i++)
        {
            if (table.Users(i) is { } entry) Users.Add(new StarRushUser(entry));
        }
        FindMe();
    }

    public string? UId { get; set; }
    public int Tier { get; set; }
    public long StartTime { get; set; }

    /// <summary>Another end is another tournament.</summary>
    public long EndTime { get; set; }

    public List<StarRushUser> Users { get; } = [];
    public StarRushUser? MyData { get; set; }

    /// <summary>Merges a table: entries are matched by id, new ones appended, and those not mentioned kept, unless the tournament changed.</summary>
    public void Update(Wire.StarRushTable table)
    {
        if (table.EndTime != EndTime)
        {
            Users.Clear();
            MyData = null;
        }
        (UId, StartTime, EndTime, Tier) = (table.UId, table.StartTime, table.EndTime, table.Tier);
        for (var i = 0; i < table.UsersLength; i++)
        {
            if (table.Users(i) is not { } entry) continue;
            if (Users.Find(user => user.UserId == entry.UserId) is { } known) known.Update(entry);
            else Users.Add(new StarRushUser(entry));
        }
        FindMe();
    }

    private void FindMe()
    {
        var me = UserIdManager.Instance.userId;
        MyData = Users.Find(user => user.UserId == me);
    }
}
