namespace Kelo7.Sdk.Sim;

/// <summary>
/// Whether an advert of one kind is ready, by its fill rule. Time comes from the caller's clock
/// (real seconds), chance from an injected source, so tests decide both.
/// </summary>
public sealed class AdvertFill
{
    private readonly AdvertFillSettings _settings;
    private readonly Func<double> _now;
    private readonly Func<double> _chance;
    private double _loadedSince;
    private bool? _rateDecision;

    public AdvertFill(AdvertFillSettings settings, Func<double> now, Func<double> chance)
    {
        _settings = settings;
        _now = now;
        _chance = chance;
        _loadedSince = now();
    }

    public bool IsReady()
    {
        switch (_settings.fill)
        {
            case AdvertFillMode.Always: return true;
            case AdvertFillMode.Never: return false;
            case AdvertFillMode.After: return _now() - _loadedSince >= _settings.afterSeconds;
            case AdvertFillMode.Rate:
                // One draw per cached advert, so repeated readiness questions agree with each other.
                _rateDecision ??= _chance() < _settings.rate;
                return _rateDecision.Value;
            default: return false;
        }
    }

    /// <summary>The cached advert was used; the next one loads from now.</summary>
    public void Consume()
    {
        _loadedSince = _now();
        _rateDecision = null;
    }
}
