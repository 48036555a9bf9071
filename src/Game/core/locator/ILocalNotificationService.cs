/*
 * Receives its notification list through its own Initialize overload, which
 * G.InitUnimportantService awaits instead of the parameterless one from IService.
 */
using System.Collections;

namespace Framework.Interface;

/// <summary>The weekly local notifications port.</summary>
public interface ILocalNotificationService : IService
{
    IEnumerator Initialize(List<Data.LocalNotification> localNotificationData);
    void ShowNotificationPopup();
    void SetupAllNotifications();
    void CancelAllNotifications();
    void AddNotification(Data.LocalNotification item);
}
