using System.Globalization;
using System.Runtime.CompilerServices;

namespace MimoSlide.Tests.Support;

/// <summary>
/// A fresh profile speaks the device's language, so the suite pins the device to English: it reads
/// the same on a German or Japanese machine. Number and date formats keep the machine's culture
/// (CI runs them under de-DE); tests of other device languages set <c>SystemLanguage.Override</c>.
/// </summary>
internal static class DeviceLanguage
{
    [ModuleInitializer]
    internal static void PinToEnglish() => CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.GetCultureInfo("en-US");
}
