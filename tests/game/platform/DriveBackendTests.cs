using Tilweave.App;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

/// <summary>A script that signs in against a served backend, as <c>./tool drive --backend PORT</c> plays it.</summary>
public sealed class DriveBackendTests
{
    private const string SignIn = """
        progress 3
        tap settings
        tap save_data
        tap connect_facebook
        tap identity_fb-10001
        tap sheet_positive
        until SUCCESS_SIGNIN
        """;

    [Fact]
    public void A_scripted_sign_in_over_sockets_finishes()
    {
        using var served = new ServedBackend();
        var (output, errors) = (new StringWriter(), new StringWriter());
        var exit = DriveCommand.Run(() => SignIn, new GameOptions { BackendPort = served.Port }, output, errors);
        Assert.True(exit == 0, $"{errors}\n{output}");
    }
}
