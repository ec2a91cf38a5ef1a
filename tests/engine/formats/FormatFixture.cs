using Tilweave.Engine.Formats;

namespace Tilweave.Tests.Engine;

/// <summary>What the tests of level files share: a world, a registry with missions and settings, and a notation for bytes.</summary>
public abstract class FormatFixture : IDisposable
{
    protected FormatFixture()
    {
        Registry.MissionTemplates = new Mission[] { new DestroyEntityMission(null), new EliminateEntityMission(null) }.ToDictionary(m => m.Index);
        Registry.Settings.AddRange(
        [
            new NormalPieceGlobalSetting(Registry, NormalPieceGlobalSettingType.EASY), new ScoreGlobalSetting(Registry),
            new BossGlobalSetting(Registry), new CameraGlobalSetting(Registry), new SpreaderGlobalSetting(Registry),
        ]);
    }

    protected TestWorld World { get; } = new();
    protected TestRegistry Registry { get; } = new();

    public void Dispose() => World.Dispose();

    /// <summary>A number is four bytes, little-endian; "#hex" is those bytes.</summary>
    protected static byte[] Bytes(string words) =>
        [.. words.Split(' ').SelectMany(word => word[0] == '#' ? Convert.FromHexString(word[1..]) : BitConverter.GetBytes(int.Parse(word)))];

    protected EditGameController NewBoard() => new(Registry, null);

    /// <summary>A board as drawn and not linked, with 20 moves and one goal.</summary>
    protected EditGameController Draw(string picture)
    {
        var board = NewBoard();
        board.InitializeBeforeLoad();
        BoardPicture.Fill(board, picture);
        board.SetAllowedMove(20);
        board.Missions.Add(new DestroyEntityMission(BoardPicture.Parse(board, "r")) { Parameter = new() { Goal = 30 } });
        return board;
    }

    protected string Refusal(LevelFile file, LevelCheck? check = null) =>
        Assert.Throws<LevelFormatException>(() => LevelLoader.Load(NewBoard(), file, check ?? new LevelCheck())).Message;
}
