/// <summary>What a buy button of a store product says: there is no store behind it here.</summary>
public static class StoreUnavailable
{
    public static void Tell() => PopupMessageBox.Show(new MessageBoxData
    {
        Title = PopupKit.Text("ui.shop.title"), Message = PopupKit.Text("ui.shop.unavailable"), UseOkButton = true,
    }, null);
}
