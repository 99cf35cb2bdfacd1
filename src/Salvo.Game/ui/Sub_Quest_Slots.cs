using Salvo.Engine;

namespace Salvo.Game;

/// <summary>The HUD's two sub-quest slots as the player state, the battle and the change popup reach them.</summary>
public sealed class Sub_Quest_Slots : Component, ISubQuestSlots
{
    /// <summary>Index 0 = slot A.</summary>
    public Sub_Quest_UI[] sub_quest_ui = [];

    protected override void Awake()
    {
        if (UiLinks.SubQuests is UiLinks.NoSubQuests) UiLinks.SubQuests = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(UiLinks.SubQuests, this)) UiLinks.SubQuests = UiLinks.NoSubQuests.Instance;
    }

    Sub_Quest_UI? At(int slot) => slot >= 0 && slot < sub_quest_ui.Length ? sub_quest_ui[slot] : null;

    public void Setting(int slot, bool newQuest) => At(slot)?.Setting(newQuest);

    /// <summary>The slots in use refresh; a counter change reaches no slot beyond them.</summary>
    public void Txt_Update(Quest_Goal_Type goal)
    {
        var count = Math.Min(Now_Data.me?.sub_quest_count ?? 0, sub_quest_ui.Length);
        for (var i = 0; i < count; i++) sub_quest_ui[i].Txt_Update(goal);
    }

    public void Quest_ID_CHOICE(int slot) => At(slot)?.Quest_ID_CHOICE();

    /// <summary>The slots in use that hold a quest come back; an empty one stays hidden.</summary>
    public void Show(int count)
    {
        for (var i = 0; i < sub_quest_ui.Length; i++)
            if (i < count && sub_quest_ui[i].Sub_Quest_ID != 0) sub_quest_ui[i].GameObject.SetActive(true);
    }

    public void Hide()
    {
        foreach (var s in sub_quest_ui) s.GameObject.SetActive(false);
    }

    public void SET_FIRST_QUEST() => At(0)?.SET_FIRST_QUEST();

    public void LANG_CHANGE(int slot) => At(slot)?.LANG_CHANGE();
}
