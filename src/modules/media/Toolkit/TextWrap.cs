namespace Tilweave.Modules.Media;

/// <summary>Binds a value to a <see cref="TextMesh"/>: assigning a new value rewrites the text.</summary>
public sealed class TextWrap<T>
{
    public delegate string customConverter(T value);

    public readonly TextMesh mesh;
    public T myValue = default!;
    public customConverter? customConv;

    public TextWrap(TextMesh mesh) => this.mesh = mesh;

    /// <param name="formatStr">Not read: the text is the value's own.</param>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "The text is the value's own; the format stays for callers that give one.")]
    public TextWrap(TextMesh mesh, T initVal, string formatStr) : this(mesh) => setValue(initVal);

    /// <summary>An equal value changes nothing; a converted text that the label already shows is not committed again.</summary>
    public T Value
    {
        get => myValue;
        set
        {
            if (EqualityComparer<T>.Default.Equals(value, myValue)) return;
            myValue = value;
            if (customConv is null)
            {
                TextMeshExt.From(mesh, value);
                return;
            }
            var text = customConv(value);
            if (text == mesh.text) return;
            mesh.text = text;
            mesh.Commit();
        }
    }

    /// <summary>Stores and shows the value's own text, whatever the converter.</summary>
    public void setValue(T val)
    {
        myValue = val;
        TextMeshExt.From(mesh, val);
    }

    public void SetCustomConverter(customConverter conv) => customConv = conv;
}
