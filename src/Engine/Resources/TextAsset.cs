using System.Text;
using Mimo.Engine.Core;

namespace Mimo.Engine.Resources;

/// <summary>A packaged text or binary file.</summary>
public sealed class TextAsset : EngineObject
{
    public TextAsset(string name, byte[] bytes)
    {
        this.name = name;
        this.bytes = bytes;
    }

    public byte[] bytes { get; }

    /// <summary>The content as UTF-8, without a byte-order mark.</summary>
    public string text
    {
        get
        {
            var s = Encoding.UTF8.GetString(bytes);
            return s.Length > 0 && s[0] == '\uFEFF' ? s[1..] : s;
        }
    }
}
