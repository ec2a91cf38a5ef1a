namespace Tilweave.Engine.Model;

/// <summary>A mission whose remaining count can be set.</summary>
public interface ISetGoal
{
    void SetGoal(int value);
}
