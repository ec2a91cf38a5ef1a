namespace Tilweave.Modules.Util.Diagnostics;

/// <summary>Tags a type or a member with the category that it logs under.</summary>
[AttributeUsage(AttributeTargets.All)]
public sealed class LogCategoryAttribute(string category) : Attribute
{
    public readonly string category = category;
}
