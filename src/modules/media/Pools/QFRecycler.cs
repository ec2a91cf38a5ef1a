namespace Tilweave.Modules.Media;

/// <summary>The ready-made recycler, which a template gets when its layout adds none.</summary>
public class QFRecycler : Recycler;
