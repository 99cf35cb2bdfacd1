namespace Salvo.Game;

public partial class CharacterDATA
{
    /// <summary>The launcher's range; written by its stats, read by nothing.</summary>
    public float ATK_Range;
}
