using Quillo.Engine.UI;

namespace korvo;

public sealed partial class TutorialManager
{
    [NonSerialized] private readonly List<EventButtonClicked> otherButtons = new();
    // the framed button of a tap that the step has just counted, whichever listener hears the tap first
    [NonSerialized] private Button? countedButton;
    [NonSerialized] private int countedFrame = -1;

    // only the buttons on screen when the tutorial starts are watched
    private void ListenOtherButtons()
    {
        foreach (var button in FindObjectsOfType<Button>())
        {
            var watcher = new EventButtonClicked(button);
            watcher.OnClicked += OnOtherButtonClicked;
            otherButtons.Add(watcher);
        }
    }

    private void OnOtherButtonClicked(EventButtonClicked watcher)
    {
        if (focusedButton is not null && focusedButton.Button == watcher.button) return;
        if (watcher.button == countedButton && countedFrame == Time.frameCount) return;
        StopListeningOtherButtons();
        EndTutorial();
    }

    private void StopListeningOtherButtons()
    {
        foreach (var watcher in otherButtons)
        {
            watcher.OnClicked -= OnOtherButtonClicked;
            watcher.RemoveEvent();
        }
        otherButtons.Clear();
    }
}
