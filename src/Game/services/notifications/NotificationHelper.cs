/*
 * Reschedules the reminders on loss of focus, from a game object kept alive across scene loads.
 */
using Mimo.Engine.Core;

namespace Utils;

/// <summary>Rebuilds the weekly reminders each time the game loses focus.</summary>
public sealed class NotificationHelper : Behaviour
{
    public const string ObjectName = "NotificationHelper";

    protected override void Awake() => DontDestroyOnLoad(gameObject);

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus) return;
        var service = G.LocalNotificationService;
        if (service is null) return;
        try
        {
            // Cancelling must come first: setup overwrites the stored count by which the old ids
            // are found.
            service.CancelAllNotifications();
            service.SetupAllNotifications();
        }
        catch (Exception e)
        {
            UserHelper.LogFailure("Failed to rebuild notifications.", e, upload: true);
        }
    }
}
