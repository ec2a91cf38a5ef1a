using Google.FlatBuffers;
using Tilweave.Modules.Team.CommonProtocol;

namespace Tilweave.Modules.Team;

/// <summary>The service's common group.</summary>
public static class CommonAPI
{
    /// <summary>Reports a cleared level to the tournament. The outcome is not looked at: the reply's state and table reach the managers.</summary>
    /// <param name="userLevel">The player's highest level.</param>
    /// <param name="earnStarCount">The stars this clear earns in the current tournament.</param>
    public static async Task RequestClearStage(string userId, int userLevel, int playLevel, int earnStarCount)
    {
        var builder = new FlatBufferBuilder(64);
        var id = builder.CreateString(userId);
        var request = EntryApis.Finish(builder, ClearStageReq.CreateClearStageReq(builder, id, userLevel, playLevel, earnStarCount));
        await CloudFunctions.Call(EntryApis.ClearStage, request);
    }
}
