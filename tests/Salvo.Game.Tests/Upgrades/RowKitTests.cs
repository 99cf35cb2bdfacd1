/*
 * Checks the helpers of Upgrade_Row that upgrade rows share: the free roll, the price display,
 * batch prices, payment and the timed batch buttons. NewButton assembles a Buy_Button from scene
 * objects, Set_Price stores a price on it, and Pay later charges that stored price, so the two
 * must run in that order. An UpgradeWorld supplies the balances, the clock and a queue of random
 * floats that makes each roll predictable.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Engine.UI;

namespace Salvo.Game.Tests.Upgrades;

public class RowKitTests
{
    /// <summary>
    /// An empty component, needed only because Batch_Refresh takes an owner in the world.
    /// </summary>
    sealed class Owner : Component { }

    static Buy_Button NewButton(World w, string name, int levels)
    {
        var go = w.CreateObject(name);
        var sprite = go.AddComponent(new UiSprite());
        var label = w.CreateObject("Label", go.Transform).AddComponent(new Label());
        // The button starts hidden, so a batch button found shown was shown by the code under
        // test.
        go.SetActive(false);
        return new Buy_Button { BTN = go, Sprite = sprite, Label = label, Levels = levels };
    }

    /// <summary>
    /// The comparison is strict: a draw of 30 loses at a chance of 30. From 100 up the win does not
    /// rest on the comparison, since a draw of 100 is not below 100 and still wins.
    /// </summary>
    [Theory]
    // chance, drawn r, free
    [InlineData(0f, 0f, false)]
    [InlineData(100f, 100f, true)]
    [InlineData(150f, 99.9f, true)]
    [InlineData(30f, 29.9f, true)]
    [InlineData(30f, 30f, false)]
    public void The_free_roll_wins_below_the_chance_and_always_from_100(float chance, float r, bool free)
    {
        var u = new UpgradeWorld();
        u.Random.Floats.Enqueue(r);
        Assert.Equal(free, Upgrade_Row.Free_Roll(u.W, chance));
        // One number is drawn even when the chance is 0 or 100, so the random sequence does not
        // depend on the chance.
        Assert.Empty(u.Random.Floats);
    }

    [Theory]
    [InlineData(Row_Currency.Mineral, true, "Btn_UpgradeMineral")]
    [InlineData(Row_Currency.Mineral, false, "Btn_UpgradeDisabled")]
    [InlineData(Row_Currency.Gas, true, "Btn_UpgradeGas")]
    [InlineData(Row_Currency.Hellstone, true, "Btn_UpgradeUranium")]
    [InlineData(Row_Currency.Hellstone, false, "Btn_UpgradeDisabled")]
    [InlineData(Row_Currency.Artifact, true, "Btn_UpgradeGas")]       // the gas-priced draw wears the gas colour
    [InlineData(Row_Currency.Artifact, false, "Btn_UpgradeDisabled")] // and the one disabled grey
    public void A_price_shows_its_currency_when_affordable(Row_Currency currency, bool enough, string look)
    {
        var u = new UpgradeWorld();
        (u.N.GOLD, u.N.CRYSTAL, u.N.P_STONE) = enough ? (100, 100, 100) : (99, 99, 99);
        // The price is 100 against balances of 100 or 99, so an exact balance counts as enough.
        var b = NewButton(u.W, "Buy", 1);
        Upgrade_Row.Set_Price(b, currency, 100);
        Assert.Equal(look, b.Sprite!.Sprite);
        Assert.Equal(100, b.Price);
        Assert.Equal("100", b.Label!.Text);
    }

    [Fact]
    public void A_batch_costs_the_single_prices_of_the_next_levels_summed()
    {
        // With level l priced at l, three levels from 10 cost 10 + 11 + 12 = 33: the starting
        // level is included. A batch of none costs 0.
        Assert.Equal(10 + 11 + 12, Upgrade_Row.Batch_Price(l => l, 10, 3));
        Assert.Equal(0, Upgrade_Row.Batch_Price(l => l, 10, 0));
    }

    [Fact]
    public void A_short_purchase_warns_and_changes_nothing_even_with_a_sure_free_roll()
    {
        var u = new UpgradeWorld();
        u.N.GoldChange(50 - u.N.GOLD);
        var b = NewButton(u.W, "Buy", 1);
        // One more than the balance of 50. The chance of 100 below would win any roll, so a
        // refusal shows that affordability is checked first.
        Upgrade_Row.Set_Price(b, Row_Currency.Mineral, 51);
        var before = u.Saved();
        Assert.Equal(Pay_Result.Refused, Upgrade_Row.Pay(b, Row_Currency.Mineral, 100));
        Assert.Equal(u.Text("NEED_MINERAL"), u.Warning);
        Assert.Equal(50, u.N.GOLD);
        Assert.Equal(before, u.Saved());
    }

    [Fact]
    public void Pay_charges_the_stored_price_not_a_fresh_one()
    {
        var u = new UpgradeWorld();
        u.N.P_STONE_Change(1000 - u.N.P_STONE);
        var b = NewButton(u.W, "Buy", 1);
        Upgrade_Row.Set_Price(b, Row_Currency.Hellstone, 300);
        // A draw of 0 with a chance of 0 is not below it, so this purchase is paid: 1000 - 300 =
        // 700.
        u.Random.Floats.Enqueue(0f);
        Assert.Equal(Pay_Result.Paid, Upgrade_Row.Pay(b, Row_Currency.Hellstone, 0));
        Assert.Equal(700, u.N.P_STONE);
        Assert.Equal(700, BigInteger.Parse(Security.GetString("P_STONE", "")));

        // 10 is below the chance of 50, so the purchase is free and the balance stays at 700. The
        // flag sends the news to the warning banner.
        u.Random.Floats.Enqueue(10f);
        Assert.Equal(Pay_Result.Free, Upgrade_Row.Pay(b, Row_Currency.Hellstone, 50, free_on_warning: true));
        Assert.Equal(700, u.N.P_STONE);
        Assert.Equal(u.Text("FREE_UP"), u.Warning);
    }

    [Fact]
    public void Batch_buttons_show_inside_the_cap_and_hide_three_game_seconds_after_the_last_buy()
    {
        var u = new UpgradeWorld();
        var owner = u.W.CreateObject("Row").AddComponent(new Owner());
        Buy_Button[] batches = [NewButton(u.W, "Ten", 10), NewButton(u.W, "Hundred", 100)];

        // Each level costs 1, so ten cost 10. The batch of ten ends at level 60, well inside the
        // cap.
        Upgrade_Row.Batch_Refresh(owner, true, batches, Row_Currency.Mineral, 50, 149, l => 1);
        Assert.True(batches[0].Shown);
        Assert.False(batches[1].Shown);   // 50 + 100 passes 149
        Assert.Equal(10, batches[0].Price);

        u.RunGame(2f);
        // 50 + 100 reaches the cap of 150 exactly, which is allowed.
        Upgrade_Row.Batch_Refresh(owner, true, batches, Row_Currency.Mineral, 50, 150, l => 1);
        Assert.True(batches[1].Shown);
        u.RunGame(2f);   // the second buy started the window over
        Assert.True(batches[0].Shown);
        // That makes 3.2 s since the second buy, past the three-second window.
        u.RunGame(1.2f);
        Assert.False(batches[0].Shown);
        Assert.False(batches[1].Shown);
    }
}
