/*
 * Makes a new option at each call, so a command that reads its value by the instance must keep the
 * one that it added.
 */
using System.CommandLine;

namespace Tilweave.Workshop;

/// <summary>Options that several commands share.</summary>
public static class CommandOptions
{
    public static Option<T> WithDefault<T>(string name, T value, string description) =>
        new(name) { Description = description, DefaultValueFactory = _ => value };

    public static Option<ulong> Seed() => WithDefault("--seed", 1UL, "Seed and input decide a run.");

    /// <summary>
    /// Its value is null where the option is not given.
    /// </summary>
    public static Option<string?> Data() => new("--data") { Description = "The folder for saves.", HelpName = "DIR" };

    public static Option<bool> Json() => new("--json") { Description = "Print JSON in place of a table." };
}
