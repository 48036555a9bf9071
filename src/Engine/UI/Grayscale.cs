using Mimo.Engine.Core;

namespace Mimo.Engine.UI;

/// <summary>Draws its whole subtree in grey (locked or disabled looks).</summary>
public sealed class Grayscale : Behaviour
{
}
