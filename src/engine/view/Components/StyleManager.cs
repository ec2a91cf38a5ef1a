/*
 * Shares text styles through one scene singleton, whose Init keeps its node across scenes, so a
 * changed style outlasts a scene change.
 */
using Tilweave.Modules.Util;

namespace Tilweave.Engine.View;

/// <summary>The lettering of the editor's panels.</summary>
public sealed class StyleManager : SceneSingleton<StyleManager>
{
    public TextStyle missionStyle = TextStyle.Plain;
    public TextStyle globalSettingStyle = TextStyle.Plain;
    public TextStyle cameraHeaderStyle = TextStyle.Outlined(Color.Black);

    protected override void Init() => Node.KeepAcrossScenes();
}
