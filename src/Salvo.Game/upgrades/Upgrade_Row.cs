using System.Collections;
using System.Numerics;
using Salvo.Engine;
using Salvo.Engine.Localization;
using Salvo.Engine.UI;

namespace Salvo.Game;

/// <summary>What a row's price is paid in: it picks the button's look, the test, the payment and the warning.</summary>
public enum Row_Currency
{
    Mineral,
    Gas,
    Hellstone,
    /// <summary>Gas, with the artifact draw's own looks.</summary>
    Artifact,
}

/// <summary>How a pay step ended.</summary>
public enum Pay_Result
{
    /// <summary>Not affordable: the warning showed and nothing changed.</summary>
    Refused,
    Paid,
    /// <summary>The free roll won: nothing was charged.</summary>
    Free,
}

/// <summary>
/// One buy button of an upgrade row: its object, background sprite and price label, how many levels it buys,
/// and the price the last refresh stored. The handler charges exactly that stored price.
/// </summary>
public sealed class Buy_Button
{
    public GameObject? BTN;
    public UiSprite? Sprite;
    public Label? Label;
    /// <summary>Levels one press buys: 1, 10 or 100.</summary>
    public int Levels = 1;
    public BigInteger Price;

    public bool Shown => BTN is { ActiveSelf: true };
    public void Hide() => BTN?.SetActive(false);
}

/// <summary>
/// The buy pattern every upgrade row shares: the affordability looks, the stored price, batch prices as the
/// sum of the next single prices, the free roll, the refusal banners and the batch buttons' 3 s window.
/// The screens keep their own gates, level changes, saves and stat refreshes.
/// </summary>
public static class Upgrade_Row
{
    /// <summary>Game seconds the batch buttons stay after a buy.</summary>
    public const float Batch_Seconds = 3f;

    public const string Look_Mineral = "Btn_UpgradeMineral";
    public const string Look_Gas = "Btn_UpgradeGas";
    public const string Look_Hellstone = "Btn_UpgradeUranium";
    public const string Look_Disabled = "Btn_UpgradeDisabled";
    // the draw is paid in gas: it wears the gas colour, and the one disabled grey when out of reach
    public const string Look_Artifact = Look_Gas;
    public const string Look_Artifact_Disabled = Look_Disabled;

    /// <summary>The button sprite of a price: the currency's colour when affordable.</summary>
    public static string Look(Row_Currency currency, bool possible) => currency switch
    {
        Row_Currency.Mineral => possible ? Look_Mineral : Look_Disabled,
        Row_Currency.Gas => possible ? Look_Gas : Look_Disabled,
        Row_Currency.Hellstone => possible ? Look_Hellstone : Look_Disabled,
        _ => possible ? Look_Artifact : Look_Artifact_Disabled,
    };

    /// <summary>The held amount is at least the price.</summary>
    public static bool Possible(Row_Currency currency, BigInteger price)
    {
        var d = Now_Data.me;
        return currency switch
        {
            Row_Currency.Mineral => d.Gold_Possible(price),
            Row_Currency.Hellstone => d.P_STONE_Possible(price),
            _ => d.CRYSTAL_Possible(price),
        };
    }

    /// <summary>The warning key of a shortage.</summary>
    public static string Need_Key(Row_Currency currency) => currency switch
    {
        Row_Currency.Mineral => "NEED_MINERAL",
        Row_Currency.Hellstone => "NEED_HELLSTONE",
        _ => "NEED_GAS",
    };

    /// <summary>Spends the price through the currency's change operation (which saves it and refreshes its label).</summary>
    public static void Charge(Row_Currency currency, BigInteger price)
    {
        var d = Now_Data.me;
        switch (currency)
        {
            case Row_Currency.Mineral: d.GoldChange(-price); break;
            case Row_Currency.Hellstone: d.P_STONE_Change(-price); break;
            default: d.CRYSTAL_Change(-price); break;
        }
    }

    /// <summary>Stores the price on the button and shows it: label in the short number form, sprite by affordability.</summary>
    public static void Set_Price(Buy_Button button, Row_Currency currency, BigInteger price)
    {
        button.Price = price;
        if (button.Label is not null) button.Label.Text = Now_Data.INT_to_ABC(price);
        if (button.Sprite is not null) button.Sprite.Sprite = Look(currency, Possible(currency, price));
    }

    /// <summary>The price of <paramref name="count"/> levels from <paramref name="level"/>: the single prices of L to L + count - 1, summed.</summary>
    public static BigInteger Batch_Price(Func<int, BigInteger> price_at, int level, int count)
    {
        var sum = BigInteger.Zero;
        for (var l = level; l < level + count; l++) sum += price_at(l);
        return sum;
    }

    /// <summary>
    /// One free roll: r drawn from 0 to 100 with the game's random source; free when r is below the chance.
    /// A chance of 100 or more is always free, one of 0 or less never is; the draw happens either way.
    /// </summary>
    public static bool Free_Roll(World world, float chance)
    {
        var r = world.Random.RangeFloat(0, 100);
        return chance >= 100 || r < chance;
    }

    public static string Text(string key) => LocalizationTable.Of(SalvoGame.World).Get(key);

    /// <summary>The warning banner with a localised text (and its sound).</summary>
    public static void Warn(string key) => UI_Master.me?.Warning(Text(key));

    /// <summary>The good-news banner with a localised text (and its sound).</summary>
    public static void Good(string key) => UI_Master.me?.Good_MSG(Text(key));

    /// <summary>
    /// The pay step of a buy, after the screen's own gates: the button's stored price must be affordable
    /// (else the currency's warning and nothing changes); then, when <paramref name="free_chance"/> is given,
    /// one free roll whose win shows "FREE_UP" (on the warning banner with <paramref name="free_on_warning"/>)
    /// and charges nothing; otherwise the stored price is charged once.
    /// </summary>
    public static Pay_Result Pay(Buy_Button button, Row_Currency currency, float? free_chance = null, bool free_on_warning = false)
    {
        var price = button.Price;
        if (!Possible(currency, price))
        {
            Warn(Need_Key(currency));
            return Pay_Result.Refused;
        }
        if (free_chance is { } chance && Free_Roll(SalvoGame.World, chance))
        {
            if (free_on_warning) Warn("FREE_UP");
            else Good("FREE_UP");
            return Pay_Result.Free;
        }
        Charge(currency, price);
        return Pay_Result.Paid;
    }

    /// <summary>Hides the batch buttons: a screen opened afresh never shows them.</summary>
    public static void Clean(IReadOnlyList<Buy_Button> batches)
    {
        foreach (var b in batches) b.Hide();
    }

    /// <summary>
    /// The batch part of a price refresh, right after a buy. While the screen is shown, every routine of
    /// <paramref name="owner"/> stops and a new 3 s window starts. Each batch button hides, and shows again
    /// with its summed price only while <paramref name="level"/> + its levels stays at or below
    /// <paramref name="last_level"/>.
    /// </summary>
    public static void Batch_Refresh(Component owner, bool screen_shown, IReadOnlyList<Buy_Button> batches, Row_Currency currency,
        int level, int last_level, Func<int, BigInteger> price_at)
    {
        if (screen_shown)
        {
            owner.StopAllRoutines();
            owner.StartRoutine(Wait_Upgrade(batches));
        }
        foreach (var b in batches)
        {
            b.Hide();
            if ((long)level + b.Levels > last_level) continue;
            Set_Price(b, currency, Batch_Price(price_at, level, b.Levels));
            b.BTN.Replay();
        }
    }

    /// <summary>Waits the batch window in game time (a popup's pause does not stop it), then hides the batch buttons.</summary>
    public static IEnumerator Wait_Upgrade(IReadOnlyList<Buy_Button> batches)
    {
        yield return new WaitSeconds(Batch_Seconds);
        Clean(batches);
    }
}
