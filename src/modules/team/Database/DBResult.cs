namespace Tilweave.Modules.Team;

/// <summary>The outcome of a team database operation. Failures are values, never exceptions.</summary>
public readonly record struct DBResult(DBErrorCode error);

public readonly record struct DBResult<T>(DBErrorCode error, T data)
{
    public DBResult(T data) : this(DBErrorCode.None, data)
    {
    }
}

public readonly record struct DBResult<T1, T2>(DBErrorCode error, T1 data1, T2 data2)
{
    public DBResult(T1 data1, T2 data2) : this(DBErrorCode.None, data1, data2)
    {
    }
}
