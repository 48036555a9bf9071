/// <summary>The settings popup's argument; it carries nothing.</summary>
public sealed class SettingData : ZZ.Data
{
}
