using System.CommandLine;
using Tilweave.Workshop;

// The window's benchmark times the game's start from this process's: it makes only the command that it runs, as the game's own
// program has only its own.
var workshop = args is ["bench", ..]
    ? new RootCommand("The Gumbrel Tilweave workshop.") { BenchCommand.Create() }
    : new RootCommand("The Gumbrel Tilweave workshop.")
    {
        LevelsCommand.Create(),
        DriveCommand.Create(),
        GalleryCommand.Create(),
        BenchCommand.Create(),
        SoakCommand.Create(),
        SoundsCommand.Create(),
        ServeCommand.Create(),
        FuzzCommand.Create(),
    };
return workshop.Parse(args).Invoke();
