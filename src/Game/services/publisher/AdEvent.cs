namespace Kelo7.Sdk;

/// <summary>What an advert callback reports, in the publisher SDK's own numbering.</summary>
public enum AdEvent
{
    LoadFailed = -1,
    Closed = 0,
    Finished = 1,
    Clicked = 2,
    Loaded = 3,
    Shown = 4,
    ShowFailed = 5,
    Purchase = 6,
}
