using Salvo.Engine;

namespace Salvo.Game;

/// <summary>Opens the pause popup when the application goes to the background during play.</summary>
public sealed class Push_Ctrl : Component
{
    protected override void OnApplicationPause(bool paused)
    {
        var ui = CoreLinks.Ui;
        if (!paused)
        {
            // the video's own close notice may never come
            ui.AdShowing = false;
            return;
        }
        if (CoreLinks.Battle.IsPlaying && !ui.IsPopupOpen && !ui.AdShowing && !ui.TutorialRunning)
            ui.OPEN_Pause_Popup();
    }
}
