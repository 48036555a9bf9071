/// <summary>The two states of a subscription button; their names are the button's animation names.</summary>
public enum IapButtonState
{
    button_buy_per_weel = 0,
    button_buy_per_weel_disable = 1,
}
