using System.Globalization;
using System.Runtime.CompilerServices;

namespace Cinderpath.Game.Framework;

/// <summary>The invariant culture, but with percentages written as Chinese text writes them.</summary>
internal static class NumberCulture
{
    /// <summary>Set once, before any of the game's code formats a number, for every thread of the process.</summary>
#pragma warning disable CA2255 // The game is loaded by more than one host, and each must format numbers alike.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Apply()
    {
        // The invariant culture writes "45.0 %"; next to Chinese text the sign belongs against its number.
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        culture.NumberFormat.PercentPositivePattern = 1;
        culture.NumberFormat.PercentNegativePattern = 1;
        CultureInfo.DefaultThreadCurrentCulture = culture;
        CultureInfo.DefaultThreadCurrentUICulture = culture;
    }
}
