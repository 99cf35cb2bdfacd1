using Salvo.Engine;

namespace Salvo.Game;

/// <summary>The runner dungeon's endless background: two tiles leapfrog while the parent moves left.</summary>
public partial class Map_Looping : Component
{
    public Transform[] Maps = [];
    public Transform ThisTransform = null!;
    public int Count = 1;
    public int change_Target;
}

/// <summary>Depth from position, every frame.</summary>
public partial class Z_Update_Live : Component
{
}

/// <summary>Two-frame blink of a buff marker.</summary>
public partial class PlayBuff : Component
{
    public string? sprite1, sprite2;
    public SpriteRenderer? spriteRenderer;
    public bool state = true;
}

/// <summary>Timed show and hide of its children whenever it is shown.</summary>
public partial class ShowControl : Component
{
}

/// <summary>The delays a child of a <see cref="ShowControl"/> is shown and hidden after.</summary>
public partial class ControlShowHide : Component
{
    public float showDelayTime;
    public float hideDelayTime;
}

/// <summary>Wall effect of a skill object.</summary>
public partial class ShowSkill : Component
{
    public GameObject? wall;
}

/// <summary>Removes the child named "Fragments (1)" of a death effect when first updated.</summary>
public partial class DeleteDieEF : Component
{
}
