namespace Tilweave.Engine.Model;

/// <summary>A setting that keeps its level data in a record.</summary>
public abstract class GlobalSettingWithParameter<T>(GlobalSettingIndex index, IGameInitializer initializer)
    : GlobalSetting(index, initializer) where T : Parameter
{
    /// <summary>Null once <see cref="SetParameter"/> was given none, or a record of another type.</summary>
    public T? Parameter { get; set; }

    /// <summary><see cref="Parameter"/>, for code that cannot do without it.</summary>
    public T Record => Parameter ?? throw new ArgumentException("Parameter is null");

    public override void SetParameter(Parameter? parameter) => Parameter = parameter as T;
    public override Parameter? GetParameter() => Parameter;
    public override Type GetParameterType() => typeof(T);
}
