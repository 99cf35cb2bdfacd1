namespace Salvo.Game;

public partial class Now_Data
{
    /// <summary>LV / 10 of the last started stage: a change starts a new stage block. Not saved.</summary>
    public int NOW_STAGE;
}
