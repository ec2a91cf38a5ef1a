namespace Tilweave.Engine.Model;

/// <summary>A marker that pieces must reach; each kind sets its own layer.</summary>
public abstract class Goal<T>(EntityIndex index) : EntityWithParameter<T>(index) where T : Parameter;
