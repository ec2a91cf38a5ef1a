namespace Tilweave.Engine.Model;

/// <summary>A mission that keeps its level data in a record of its own.</summary>
public abstract class MissionWithParameter<T>(MissionIndex index) : Mission(index) where T : Parameter
{
    /// <summary>Null once <see cref="SetParameter"/> was given none, or a record of another type.</summary>
    public T? Parameter { get; set; }

    /// <summary><see cref="Parameter"/>, for code that cannot do without it.</summary>
    public T Record => Parameter ?? throw new ArgumentException("Parameter is null");

    public override void SetParameter(Parameter? parameter) => Parameter = parameter as T;
    public override Parameter? GetParameter() => Parameter;
    public override Type GetParameterType() => typeof(T);

    public override Mission Clone()
    {
        var copy = (MissionWithParameter<T>)base.Clone();
        copy.Parameter = (T?)Parameter?.Clone();
        return copy;
    }
}
