/*
 * Turns a tap on an XButton into an event carrying the ShopButton itself, so one shared handler
 * such as PopupShop.buyItem can read its PackageId.
 */
using Mimo.Engine.Core;

namespace UI
{
    /// <summary>One product button of the shop; raises <see cref="OnClick"/> with itself when tapped.</summary>
    public sealed class ShopButton : Behaviour
    {
        private Action<ShopButton>? _onClick;

        public XButton? Button;
        public string Key = string.Empty;
        public string PackageId = string.Empty;
        public XText? PriceText;
        public GameObject? Coin;

        public event Action<ShopButton> OnClick
        {
            add => _onClick += value;
            remove => _onClick -= value;
        }

        protected override void Start()
        {
            // Hooked once, so Button must be assigned before Start. The delegate is read at each
            // tap, so subscribers may come and go later.
            if (Button is not null) Button.OnClicked += _ => _onClick?.Invoke(this);
        }

        protected override void OnDestroy() => Button?.RemoveAllListeners();
    }
}
