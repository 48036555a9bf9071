/// <summary>The message box's argument: title, message and whether the OK button shows.</summary>
public class MessageBoxData : ZZ.Data
{
    public string Title = string.Empty;
    public string Message = string.Empty;
    public bool UseOkButton;

    public MessageBoxData() { }
}
