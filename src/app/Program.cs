/*
 * Turns the command line into options for DesktopApp.Run, whose answer becomes the exit code.
 */
using System.CommandLine;
using Tilweave.App;
using Tilweave.Runtime.Storage;

var command = new RootCommand(GameApp.Title);
var readOptions = GameOptions.AddTo(command, new GameOptions(DataFolder.Default.Path, Seed: (ulong)Random.Shared.NextInt64()));
command.SetAction(line => DesktopApp.Run(readOptions(line)));
// The null timeout leaves SIGINT and SIGTERM to DesktopApp's own handlers.
return command.Parse(args).Invoke(new InvocationConfiguration { ProcessTerminationTimeout = null });
