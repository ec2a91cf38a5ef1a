using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Ui;

/// <summary>Only marks a node of a layout.</summary>
public sealed class MaskSortingLayer : Component;
