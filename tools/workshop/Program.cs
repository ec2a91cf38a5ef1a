using System.CommandLine;
using Tilweave.Workshop;

var workshop = new RootCommand("The Gumbrel Tilweave workshop.")
{
    LevelsCommand.Create(),
    DriveCommand.Create(),
    GalleryCommand.Create(),
    BenchCommand.Create(),
    SoakCommand.Create(),
    SoundsCommand.Create(),
    ServeCommand.Create(),
};
return workshop.Parse(args).Invoke();
