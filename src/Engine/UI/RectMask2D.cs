using Mimo.Engine.Core;

namespace Mimo.Engine.UI;

/// <summary>Clips drawing and presses of its subtree to its rect.</summary>
public sealed class RectMask2D : Behaviour
{
}
