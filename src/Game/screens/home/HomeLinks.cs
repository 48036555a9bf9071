namespace MimoSlide.Screens
{
    /// <summary>
    /// Where the home screen hands over to screens of other layers (settings, shop), one per run.
    /// Until they are wired each shows a short message, so a tap is never a dead end.
    /// </summary>
    public sealed class HomeLinks
    {
        public Action OpenSettings = () => ShowNotAvailable("ui.home.not_available");

        /// <summary>Opens the shop with its close continuation.</summary>
        public Action<Action?> OpenShop = _ => ShowNotAvailable("ui.shop.not_available");

        public static void ShowNotAvailable(string key) => PopupMessageBox.Show(new MessageBoxData
        {
            Title = PopupKit.Text("ui.common.sorry"),
            Message = PopupKit.Text(key),
            UseOkButton = true,
        }, null);
    }
}
