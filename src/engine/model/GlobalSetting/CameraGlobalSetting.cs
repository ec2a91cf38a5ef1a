/*
 * Prepares the camera areas once a level file has supplied their record, storing copies of each
 * area's position and setting up its missions.
 */
namespace Tilweave.Engine.Model;

/// <summary>The areas in which a board larger than the screen is played, one after another.</summary>
public class CameraGlobalSetting : GlobalSettingWithParameter<CameraParameter>
{
    public CameraGlobalSetting(IGameInitializer initializer) : base(GlobalSettingIndex.CAMERA, initializer) =>
        Parameter = new() { cameraDetails = [] };

    public override bool Exclusive => true;

    public override void InitializeAfterLoad(IGameController gameController)
    {
        // A record without a list gets an empty one, which also stays in the record.
        foreach (var area in Record.cameraDetails ??= [])
        {
            (area.initialX, area.initialY) = (area.x?.Clone(), area.y?.Clone());
            var tiles = gameController.Tiles.FindAll(area.IsInsideCamera);
            // Missions receive only the tiles inside their own area; null slots are skipped.
            foreach (var mission in area.missions) mission?.AfterInitialize(gameController, tiles);
        }
    }
}
