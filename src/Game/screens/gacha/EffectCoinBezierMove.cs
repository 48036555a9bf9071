/*
 * Flies the fish image into the slot and drops fading copies behind it. JumpToTarget resets the
 * trail and hands the path to BezierJump, which moves the object, while Update here only times the
 * copies. At the end BezierJump calls arrive, which stops the trail, hides the fish and fires the
 * burst.
 */
using System.Numerics;
using Mimo.Engine.Core;
using Mimo.Engine.Rendering;
using Mimo.Engine.Tweening;
using Mimo.Engine.UI;

/// <summary>The silver fish that flies on a curve into the machine's slot, leaving a trail of fading copies.</summary>
public sealed class EffectCoinBezierMove : Behaviour
{
    public const float TrailStep = 0.02f;
    public const float Multiple = 130f;

    public Sprite? sliverFish;
    public Image? goldFish;
    public Gameplay.Components.BezierJump? BezierJump;
    public Text? lb1000Sliver;
    /// <summary>The small burst at the slot on arrival.</summary>
    public Action? AnimFirework;

    private Vector2 _target;
    private float _speed;
    private float _multiple;
    private bool isMove;
    private float countTime;

    public bool IsMoving => isMove;

    /// <summary>Trail copies made so far by this flight (they remove themselves).</summary>
    public int TrailCopies { get; private set; }

    public void JumpToTarget(float speed, Vector2 start, RectTransform target)
    {
        var rt = (RectTransform)transform;
        rt.anchoredPosition = start;
        _multiple = Multiple;
        _target = target.anchoredPosition;
        _speed = speed;
        // The curve bows to the left: 1.5 * 130 puts the control point 195 units left of the
        // start, at a third of the height from target to start. Start (300, 600) and target (0, 0)
        // give (105, 200).
        var control = new Vector2(start.X - 1.5f * _multiple, _target.Y + (start.Y - _target.Y) / 3);
        if (goldFish) goldFish!.enabled = true;
        isMove = true;
        countTime = 0;
        TrailCopies = 0;
        if (BezierJump is null) return;
        BezierJump.Speed = _speed;
        BezierJump.Jump(start, control, _target, arrive);
    }

    protected override void Update()
    {
        if (!isMove) return;
        countTime += Mimo.Engine.Time.Time.deltaTime;
        // A slow frame owes several copies: 0.05 s drops two and carries 0.01 s over. They share
        // one position, as the fish doesn't move within the loop.
        while (countTime >= TrailStep)
        {
            countTime -= TrailStep;
            dropCopy();
        }
    }

    private void dropCopy()
    {
        if (transform.parent is null || goldFish is null) return;
        var rt = (RectTransform)transform;
        var go = new GameObject("FishTrail");
        go.transform.SetParent(transform.parent, false);
        var copy = go.transform;
        copy.anchorMin = rt.anchorMin;
        copy.anchorMax = rt.anchorMax;
        copy.pivot = rt.pivot;
        copy.anchoredPosition = rt.anchoredPosition;
        copy.sizeDelta = rt.sizeDelta;
        copy.localScale = rt.localScale;
        copy.localEulerAngles = rt.localEulerAngles;
        // Taking the fish's own index pushes the fish one place up, so the copy is drawn behind
        // it.
        copy.SetSiblingIndex(rt.GetSiblingIndex());
        var image = go.AddComponent<Image>();
        image.sprite = sliverFish;
        image.raycastTarget = false;
        TrailCopies++;
        copy.DOScale(0.7f, 0.2f).SetDelay(0.01f).SetTarget(go);
        // The copy goes 0.2 s after it was dropped, so at one every 0.02 s about ten are alive at
        // once.
        image.DOFade(0f, 0.1f).SetDelay(0.1f).SetTarget(go).OnComplete(() => EngineObject.Destroy(go));
    }

    private void arrive()
    {
        isMove = false;
        if (goldFish) goldFish!.enabled = false;
        AnimFirework?.Invoke();
        // The price appears only when the fish has reached the slot.
        if (lb1000Sliver) lb1000Sliver!.text = C.GameplayConfig.CostPerDrawGacha.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
