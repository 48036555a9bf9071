/*
 * Makes one capsule hop at random while the machine shakes. StartSpin and StopSpin switch the
 * kicks on and off, and Update counts up to TimeSpin and then gives Body a new upward velocity.
 * Periods and starting counts are random, so the capsules don't hop in step.
 */
using System.Numerics;
using Mimo.Engine.Core;
using Mimo.Engine.Physics;
using Mimo.Engine.Rendering;
using Mimo.Engine.UI;

/// <summary>A capsule in the dome: every <see cref="TimeSpin"/> seconds while shaking it is kicked upward.</summary>
public sealed class GachaBall : Behaviour
{
    /// <summary>Canvas units per unit of the kick's velocity.</summary>
    public const float KickUnit = 30f;

    public List<Sprite?> listColorBall = new();
    public float TimeSpin = 2f;
    public float countTime;
    public bool isEnable;
    public int myColor;
    public Image? Image;
    public CircleBody? Body;

    /// <summary>
    /// The default of 2 s becomes a period between 2 and 4 s.
    /// </summary>
    protected override void Awake() => TimeSpin += Utils.EngineRandom.Range(0f, TimeSpin);

    public void SetColor(int color)
    {
        // The number is kept even when it has no sprite; the machine reads it for the reveal.
        myColor = color;
        if (Image && color >= 0 && color < listColorBall.Count) Image!.sprite = listColorBall[color];
    }

    public void StartSpin()
    {
        countTime = Utils.EngineRandom.Range(0f, TimeSpin);
        isEnable = true;
    }

    public void StopSpin() => isEnable = false;

    protected override void Update()
    {
        if (!isEnable) return;
        countTime += Mimo.Engine.Time.Time.deltaTime;
        if (countTime < TimeSpin) return;
        countTime = 0;
        var x = Utils.EngineRandom.Range(-10, 10);
        var y = Utils.EngineRandom.Range(20, 40);
        // A roll of x 5 and y 30 becomes a velocity of (150, 900).
        Body?.SetVelocity(new Vector2(x, y) * KickUnit);
    }
}
