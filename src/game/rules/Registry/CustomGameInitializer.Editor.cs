/*
 * Supplies the choices from which a level is put together: a list of named missions and a palette
 * of placeable entities. Both are made on first read and then kept by the registry instance, so
 * later reads return the same objects. The palette is gathered by asking each catalogue kind for
 * its entries, passing this registry along; a kind without a palette adds nothing.
 */
using static Tilweave.Game.Pieces.CustomColorIndex;

namespace Tilweave.Game.Rules;

// What the level tools offer. Play needs none of it, so it is built on first use.
public partial class CustomGameInitializer
{
    /// <summary>The candy of a random colour.</summary>
    public int FirstSelectedEntityForPlacement => 7;

    /// <summary>
    /// Unlike MissionTemplates, which makes new missions on every read, this hands out the same
    /// instances each time, so a change to one shows up in later reads.
    /// </summary>
    public IReadOnlyList<(string Name, Mission? Mission)> Missions
    {
        // A list assigned before the first read is returned as it is, and CreateMissions does not
        // run.
        get => field ??= CreateMissions();
        set;
    }

    /// <summary>Each kind's entries in the catalogue's order; spacers fill up the rows.</summary>
    public IReadOnlyList<Entity> ForPlacementEntities => field ??= [.. KindCatalogue.All.SelectMany(kind => kind.Palette?.Invoke(this) ?? [])];

    /// <summary>
    /// The first entry pairs its name with a null mission, so callers must check for null before
    /// using one.
    /// </summary>
    private static (string Name, Mission? Mission)[] CreateMissions() =>
    [
        ("미션 없음", null),
        ("기본 블록 제거 : RED", new CustomDestroyEntityMission(new NormalPiece(RED))),
        ("기본 블록 제거 : YELLOW", new CustomDestroyEntityMission(new NormalPiece(YELLOW))),
        ("기본 블록 제거 : GREEN", new CustomDestroyEntityMission(new NormalPiece(GREEN))),
        ("기본 블록 제거 : BLUE", new CustomDestroyEntityMission(new NormalPiece(BLUE))),
        ("기본 블록 제거 : ORANGE", new CustomDestroyEntityMission(new NormalPiece(ORANGE))),
        ("와플 제거", new CustomDestroyEntityMission(Waffle(1))),
        ("곰돌이 제거", new CustomEliminateEntityMission(new Puzzle(1, 1))),
        ("나비 제거 ", new CustomDestroyEntityMission(new CustomClimberPiece(ColorIndex.ALL))),
        ("허니 제거 ", new CustomEliminateEntityMission(new CustomGrowPiece(1))),
        ("도넛 제거", new CustomDestroyEntityMission(Doughnut(1))),
        ("케이지 제거", new CustomDestroyEntityMission(Cage(1))),
        ("타임밤 제거", new CustomDestroyEntityMission(new CustomTimeBombPiece(ColorIndex.ALL, 1))),
        ("코인 수집(보너스미션)", new CustomBonusMission(new CustomNormalPiece(COIN))),
        ("마시멜로 수집", new CustomDestroyEntityMission(new CustomMarshmallow())),
        ("케이지 제거", new CustomDestroyEntityMission(Cage(1))),
        ("컵케이크 수집", new CustomCupcakeMission(new CustomCupcake(3))),
        ("바구니 수집", new CustomDestroyEntityMission(new CustomPackagePiece(15, AnyColor))),
        ("Boss Collect", new CustomDestroyEntityMission(new CustomBossPiece(ColorIndex.ALL, 2, 2))),
    ];
}
