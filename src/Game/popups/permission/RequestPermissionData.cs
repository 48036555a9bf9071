/// <summary>The permission prompt's argument; the prompt takes its callbacks directly, so nothing builds this.</summary>
public class RequestPermissionData : ZZ.Data
{
    public Action? OnYes, OnNo;
}
