using System.Globalization;
using Salvo.Engine;
using Salvo.Engine.UI;

namespace Salvo.Game;

/// <summary>One portal colour of the collection: its ten parts with their counts, its set level and its damage bonus.</summary>
public sealed class PortalParts_Info : Component
{
    public Label Set_Name_label = null!, DMG_Bonus_label = null!, Total_DMG_Bonus_label = null!;
    /// <summary>1 red, 2 green, 3 blue, 4 black.</summary>
    public int Portal_Color_ID;
    public UiSprite[] portal_part_sprites = [];
    public Label[] portal_part_counts = [];
    /// <summary>The bonus percent shown.</summary>
    public float PER;
    public float PORTAL_EF_VALUE = 2;

    /// <summary>The bonus name key of each colour (index = colour).</summary>
    static readonly string[] Bonus_Keys = ["", "STATUS_014_NAME_A", "STATUS_015_NAME_A", "STATUS_016_NAME_A", "STATUS_008_NAME_A"];

    static string T(string key) => Upgrade_Row.Text(key);

    public static string Set_Name(int colour) => T(string.Format(CultureInfo.InvariantCulture, "SET_NAME_{0:000}", colour));

    public void Setting()
    {
        var d = Now_Data.me;
        if (d is null || Portal_Color_ID < 1 || Portal_Color_ID >= d.portal_Parts.Length) return;
        var parts = d.portal_Parts[Portal_Color_ID];
        var best = parts.BEST_LEVEL;
        var name = Set_Name(Portal_Color_ID);
        var c = CultureInfo.CurrentCulture;
        Set_Name_label.Text = string.Format(c, "[FFEF64FF]{0}[-] : {1}", name, best);
        DMG_Bonus_label.Text = string.Format(c, "{0} : [FF9D34FF]X{1}[-] ( {2} : [FF9D34FF]X{3}[-])", name, best * 4, T("NEXT_LV"), best * 4 + 4);

        var pictures = Sprite_DB.me?.Portal_Parts_by_Color(Portal_Color_ID) ?? [];
        var empties = Sprite_DB.me?.Portal_Parts_Empty ?? [];
        var sum = 0;
        for (var i = 0; i < parts.PORTAL_Parts_count.Length; i++)
        {
            var n = parts.PORTAL_Parts_count[i];
            sum += n;
            if (i >= portal_part_sprites.Length || i >= portal_part_counts.Length) continue;
            var look = n > 0 ? pictures : empties;
            if (i < look.Length) portal_part_sprites[i].Sprite = look[i];
            portal_part_counts[i].Text = n > 0 ? n.ToString(c) : "";
        }

        PER = Bonus(PORTAL_EF_VALUE, sum, best, d.Total_PotalSet_LV);
        var format = Portal_Color_ID == 1 ? "[FFEF64FF]{0}[-] [FFEF64FF]+ {1}%[-] " : "[FFEF64FF]{0}[-] [FFEF64FF]+ {1}% ";
        Total_DMG_Bonus_label.Text = string.Format(c, format, T(Bonus_Keys[Portal_Color_ID]), Option_Text.Number(PER));
    }

    /// <summary>
    /// The percent the collection shows for a colour: the part effect times the parts held, times four per set
    /// level, times four per total set level. The portal bonus options are left out of this figure.
    /// </summary>
    public static float Bonus(float effect, int parts, int setLevel, int totalSetLevel)
    {
        if (setLevel < 1) return effect * parts;
        var per = effect * parts * (setLevel * 4);
        return totalSetLevel > 0 ? per * totalSetLevel * 4 : per;
    }
}
