/*
 * Checks that cloning a CreatorParameter copies its selection records but shares the entities they
 * refer to, and that a camera area takes in both ends of its ranges.
 */
namespace Tilweave.Tests.Engine;

public class ParameterTests
{
    [Fact]
    public void A_copy_of_a_creator_record_has_selections_of_its_own()
    {
        var entity = new TreasurePiece();
        var original = new CreatorParameter { creatorSelections = [new(entity, true)] };
        var copied = ((CreatorParameter)original.Clone()).creatorSelections!.Single();
        Assert.True(copied.selected);
        Assert.Same(entity, copied.createdEntity);

        copied.selected = false;
        Assert.True(original.creatorSelections[0].selected);
    }

    [Fact]
    public void A_camera_area_includes_its_bounds()
    {
        using var level = TestLevel.Of("~ ~ ~ ~ / ~ r r ~ / ~ r r ~ / ~ ~ ~ ~");
        var area = new CameraDetailParameter { x = new(1, 2), y = new(1, 2) };
        // Pieces fill just columns and rows 1 and 2, so having a piece stands for being inside the
        // area.
        Assert.All(level.Controller.Tiles, tile => Assert.Equal(tile.Piece is not null, area.IsInsideCamera(tile)));
    }
}
