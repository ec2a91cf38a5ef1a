using System.CommandLine;
using System.Diagnostics;
using System.Text.Json.Nodes;
using Tilweave.App;
using Tilweave.Game.App;
using Tilweave.Game.Quests;
using Tilweave.Modules.Team;
using Tilweave.Modules.Ui;
using Tilweave.PlatformLayer.Services.Mirrowen;
using Tilweave.PlatformLayer.Services.Velloran;
using Tilweave.Runtime.Scene;
using Tilweave.Runtime.Storage;
using Tilweave.Standins.Backend;

namespace Tilweave.Workshop;

/// <summary>
/// One player on two computers against one <c>./tool serve</c>: the first links the account, the second links to it and takes the
/// cloud's copy, and then both play at once, in sittings, racing in the same rush, and rename themselves there once. Every sitting
/// must load and end cleanly, both devices must stay one player, and what the server keeps of the player must be what they say.
/// </summary>
public static class DevicesSoak
{
    private const string Device = "device", Loaded = "loaded ", Done = "done ", Person = "identity_fb-10001";
    private const int SittingMinutes = 10, StartedLevels = 40;

    /// <summary>Only the first device renames: the second may not yet have heard of a rename that the first has made.</summary>
    private enum Role { First, Second, Play, PlayAndRename }

    public static Command Create()
    {
        var (minutes, seed) = (CommandOptions.WithDefault("--minutes", 60, "Of game time on each device."), CommandOptions.Seed());
        var device = new Command(Device) { Hidden = true };
        var readOptions = GameOptions.AddTo(device, new GameOptions());
        var (role, length) = (new Option<Role>("--role"), new Option<double>("--sitting"));
        device.Options.Add(role);
        device.Options.Add(length);
        device.SetAction(line => Sit(readOptions(line), line.GetValue(role), line.GetValue(length)));
        var command = new Command("devices", $"Two devices of one player against one server, in sittings of {SittingMinutes} minutes.") { minutes, seed, device };
        command.SetAction(line => SoakCommand.Run(line.GetValue(seed), 1, given => Play(given, line.GetValue(minutes), Console.Out)));
        return command;
    }

    public static void Play(ulong seed, double minutes, TextWriter output)
    {
        var root = Directory.CreateTempSubdirectory("tilweave-devices-");
        var serverData = Path.Combine(root.FullName, "server");
        using var server = new ServeProcess(serverData);
        try
        {
            var next = seed * 1000;
            JsonObject Sitting(string name, Role role, double length) =>
                Finish(Launch(name, role, length), name);
            Process Launch(string name, Role role, double length) => Start(["soak", "devices", Device, "--data", Path.Combine(root.FullName, name),
                "--backend", $"{server.Port}", "--seed", $"{next++}", "--role", $"{role}", "--sitting", $"{length}"]);

            var first = Sitting("A", Role.First, 1);
            var second = Sitting("B", Role.Second, 1);
            Agree(first, second, "after linking");
            var name = NameOnServer(serverData, first);
            for (var played = 0.0; played < minutes; played += SittingMinutes)
            {
                var length = Math.Min(SittingMinutes, minutes - played);
                var (a, b) = (Launch("A", Role.PlayAndRename, length), Launch("B", Role.Play, length));
                var (onA, onB) = (Finish(a, "A"), Finish(b, "B"));
                Agree(onA, onB, $"after {played + length} minutes");
                CheckServer(serverData, onA, onB);
                // A device that fetched its table before the other renamed shows the old name until its next sitting.
                var (before, now) = (name, NameOnServer(serverData, onA));
                foreach (var (device, said) in new[] { ("A", onA), ("B", onB) })
                {
                    if ((string?)said["name"] is { } shown && shown != now && shown != before)
                        throw new InvalidOperationException($"Device {device} shows the name \"{shown}\", the server \"{now}\".");
                }
                name = now;
                output.WriteLine($"{played + length} minutes: A {onA.ToJsonString()}, B {onB.ToJsonString()}");
            }
        }
        catch (Exception fault)
        {
            throw new InvalidOperationException(
                $"{fault.Message}\nThe data folders are kept in {root.FullName}. The server's last requests:\n{string.Join('\n', server.Tail)}", fault);
        }
        server.Dispose();
        root.Delete(recursive: true);
    }

    private static Process Start(string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet", [typeof(DevicesSoak).Assembly.Location, .. arguments]) { RedirectStandardOutput = true };
        return Process.Start(start)!;
    }

    /// <summary>Waits for the sitting to end, and answers what it said of itself at the end.</summary>
    private static JsonObject Finish(Process device, string name)
    {
        using (device)
        {
            var lines = new List<string>();
            while (device.StandardOutput.ReadLine() is { } line) lines.Add(line);
            device.WaitForExit();
            if (device.ExitCode != 0 || !lines.Exists(line => line.StartsWith(Loaded, StringComparison.Ordinal)))
                throw new InvalidOperationException($"Device {name} ended with {device.ExitCode}, having said: {string.Join(" / ", lines.TakeLast(5))}");
            return JsonNode.Parse(lines.Last(line => line.StartsWith(Done, StringComparison.Ordinal))[Done.Length..])!.AsObject();
        }
    }

    /// <summary>Both devices are one player: one account, and one player of the tournament.</summary>
    private static void Agree(JsonObject a, JsonObject b, string when)
    {
        foreach (var key in new[] { "account", "player" })
        {
            if ((string?)a[key] != (string?)b[key])
                throw new InvalidOperationException($"The devices differ in their {key} {when}: A {a.ToJsonString()}, B {b.ToJsonString()}");
        }
    }

    /// <summary>
    /// The server keeps a copy of the player's progress, which one of the two devices holds: that device has sent all its changes, and the
    /// copy's level is the one that it shows.
    /// </summary>
    private static void CheckServer(string serverData, JsonObject a, JsonObject b) => Look(serverData, backend =>
    {
        var account = (string)a["account"]!;
        if (backend.DataSync.CopyOf(account) is not { } copy) throw new InvalidOperationException($"The server keeps no copy for the account {account}.");
        var holder = backend.DataSync.ClaimedBy(account);
        if (new[] { a, b }.FirstOrDefault(device => (string?)device["device"] == holder) is not { } holding)
            throw new InvalidOperationException($"The copy of {account} is held by {holder}, which is neither device.");
        var level = KillSoak.CloudLevel(copy);
        // Only the device that does not hold the copy has its uploads refused; one that took the copy back took its records with it.
        if ((int?)holding["unsent"] != 0 || level != (int?)holding["level"])
            throw new InvalidOperationException($"The server's copy of {account} is at level {level}, the device that holds it at {holding.ToJsonString()}.");
        return 0;
    });

    private static string? NameOnServer(string serverData, JsonObject device) =>
        Look(serverData, backend => (string?)backend.Realtime.Tree.Get($"user_list/{(string)device["player"]!}/name"));

    private static T Look<T>(string serverData, Func<BackendStandin, T> look)
    {
        using var world = new World();
        world.Set(new DataFolder(serverData));
        return look(BackendStandin.Install());
    }

    private static void Sit(GameOptions options, Role role, double minutes)
    {
        using var driver = Driver.Start(options);
        // Sockets take real time, which a world stepped at full speed would not leave them before its time-outs.
        driver.World.Subscribe(TickPhase.EndOfTick, () => Thread.Sleep(2));
        driver.FinishLoading();
        var refused = new SortedDictionary<string, int>();
        MirrowenHelper.OnFailUploadData += reason => refused[$"{reason}"] = refused.GetValueOrDefault($"{reason}") + 1;
        // The other device has moved the cloud's copy on since this one last synced: the player keeps the cloud's.
        var began = GameTime.RealSeconds;
        while (!(Director.IsAccountStartUpOver && !ScreenLock.IsLock && !PopupManager.IsChanging))
        {
            if (!TakeCloud(driver)) driver.Wait(0.2);
            if (GameTime.RealSeconds - began > 120) throw new TimeoutException($"The account's start-up has not ended. State: {driver.State()}");
        }
        Console.WriteLine(Loaded + VelloranHelper.UserId);
        if (role == Role.First) driver.Progress(StartedLevels);
        if (role is Role.First or Role.Second) Link(driver, takesCloud: role == Role.Second);
        var (end, renamed) = (GameTime.RealSeconds + minutes * 60, false);
        while (GameTime.RealSeconds < end)
        {
            if (role == Role.PlayAndRename && !renamed && CanRename(driver)) renamed = Rename(driver, options.Seed);
            else if (!TakeCloud(driver) && !driver.TakeReward()) driver.PlayOn();
            driver.ThrowOnFailure();
        }
        driver.Until(() => UserIdManager.Instance.userId is not null, "the tournament's player is not known");
        // The last changes go up before the player puts the device away; those of the device that does not hold the copy never do.
        for (var settled = GameTime.RealSeconds + 20; MirrowenHelper.UnsentRecords.Count > 0 && GameTime.RealSeconds < settled;) driver.Wait(0.5);
        var inRush = StarRushManager.Instance.CurrStarRush?.MyData;
        Console.WriteLine(Done + new JsonObject
        {
            ["account"] = VelloranHelper.UserId,
            ["device"] = MirrowenHelper.DeviceId,
            ["player"] = inRush?.UserId ?? UserIdManager.Instance.userId,
            // The name that the ranking shows; between rushes there is none.
            ["name"] = inRush?.UserName,
            ["rush"] = inRush is not null,
            ["level"] = PlayerDataManager.Instance.GetHighLevel(),
            ["coins"] = ItemWalletHelper.GetCoinCount(),
            ["unsent"] = MirrowenHelper.UnsentRecords.Count,
            ["unsentRecords"] = string.Join(' ', MirrowenHelper.UnsentRecords),
            // Why uploads failed, and whether a sync has let this device write since it started.
            ["refused"] = string.Join(' ', refused.Select(pair => $"{pair.Key}:{pair.Value}")),
            ["synced"] = MirrowenHelper.IsSyncInitialized,
        }.ToJsonString());
    }

    /// <summary>On the main page, once the tournament's table has come.</summary>
    private static bool CanRename(Driver driver) => driver.Page == PlayScene.HomePage && PopupManager.CurrentPopup is null
        && QuestBook.StarRushQuest.Initialized && StarRushManager.Instance.CurrStarRush?.MyData is not null && QuestBook.StarRushQuest.IsChangeNameAble();

    private static bool TakeCloud(Driver driver)
    {
        if (!UiPointer.PressableButtons().Exists(button => button.Node.Name == "sync_select_server")) return false;
        driver.Tap("sync_select_server");
        driver.Tap("sync_confirm");
        return true;
    }

    /// <summary>From the settings, as a player does; the second device is asked which copy to keep, and keeps the cloud's.</summary>
    private static void Link(Driver driver, bool takesCloud)
    {
        driver.Progress(PlayerDataManager.Instance.GetHighLevel());
        driver.Tap("settings");
        driver.Tap("save_data");
        driver.Tap("connect_facebook");
        driver.Tap(Person);
        driver.Tap("sheet_positive");
        if (takesCloud)
        {
            driver.Tap("sync_select_server");
            driver.Tap("sync_confirm");
        }
        driver.Until(() => PopupManager.CurrentPopup?.GetName() == "NotificationPopup" && !PopupManager.IsChanging && !ScreenLock.IsLock, "no notice is shown");
        if (Scenes.Find("SUCCESS_SIGNIN") is not { ActiveInHierarchy: true }) throw new InvalidOperationException($"The link failed. State: {driver.State()}");
        driver.Progress(PlayerDataManager.Instance.GetHighLevel());
    }

    /// <summary>The one rename that the tournament allows, as its popup sends it; the popup then shows the table, fetched again.</summary>
    private static bool Rename(Driver driver, ulong seed)
    {
        if (!driver.World.Finish(QuestBook.StarRushQuest.ChangeName($"Wren{seed % 1000}")))
            throw new InvalidOperationException($"The rename failed. State: {driver.State()}");
        driver.World.Finish(QuestBook.StarRushQuest.ReadyAsync(true, true, true));
        return true;
    }
}
