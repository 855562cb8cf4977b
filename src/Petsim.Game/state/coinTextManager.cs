/*
 * Turns each number raised by the static CoinUpdate event into culture-invariant digits on the
 * Text that OnEnabled looks up.
 */
using System.Globalization;
using Petsim.Platform;
using Petsim.Platform.UI;

namespace Petsim.Game.State;

/// <summary>A coin label that follows the wallet's change event while it is enabled.</summary>
public sealed class coinTextManager : Component
{
    public Text? CoinText;

    private CoinTextDelegate? listener;

    protected override void OnEnabled()
    {
        CoinText = GetComponent<Text>();
        // Created once and kept, so enabling again reuses the delegate that OnDisabled removes.
        listener ??= UpdateCoinText;
        CoinsManagerScript.CoinUpdate += listener;
    }

    /// <summary>
    /// The event is static, so a label left subscribed would stay referenced and keep being called.
    /// </summary>
    protected override void OnDisabled() => CoinsManagerScript.CoinUpdate -= listener;

    public void UpdateCoinText(int a)
    {
        if (CoinText != null)
        {
            CoinText.Value = a.ToString(CultureInfo.InvariantCulture);
        }
    }
}
