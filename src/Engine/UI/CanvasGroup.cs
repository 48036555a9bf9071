using Mimo.Engine.Core;

namespace Mimo.Engine.UI;

/// <summary>Fades and gates a subtree: alpha multiplies down, input can be blocked or let through.</summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1f;

    public float alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>False makes the controls below ignore presses (they still catch them).</summary>
    public bool interactable { get; set; } = true;

    /// <summary>False lets presses pass through the subtree to whatever lies beneath.</summary>
    public bool blocksRaycasts { get; set; } = true;

    public bool ignoreParentGroups { get; set; }
}
