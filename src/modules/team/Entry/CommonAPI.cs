using Google.FlatBuffers;
using Tilweave.Modules.Team.CommonProtocol;
using Tilweave.Modules.Team.EntryProtocol;

namespace Tilweave.Modules.Team;

/// <summary>The service's common group.</summary>
public static class CommonAPI
{
    /// <summary>
    /// Reports a cleared level to the tournament; the reply's state and table reach the managers. The service adds the stars each time it
    /// is asked, so a report that failed is not simply sent again: only <see cref="ErrorCode.None"/> says that it was applied.
    /// </summary>
    /// <param name="userLevel">The player's highest level.</param>
    /// <param name="earnStarCount">The stars this clear earns in the current tournament.</param>
    public static async Task<ErrorCode> RequestClearStage(string userId, int userLevel, int playLevel, int earnStarCount)
    {
        var builder = new FlatBufferBuilder(64);
        var id = builder.CreateString(userId);
        var request = EntryApis.Finish(builder, ClearStageReq.CreateClearStageReq(builder, id, userLevel, playLevel, earnStarCount));
        var (code, _) = await CloudFunctions.Call(EntryApis.ClearStage, request);
        return code;
    }
}
