namespace MimoSlide.Art;

/// <summary>The accessory each cat wears.</summary>
public enum CatAccessory { CollarBell, FeatherHat, Helmet, Crown, TopHat, WizardHat }
