using Quillo.Engine.UI;

namespace korvo;

public sealed partial class TutorialManager
{
    /// <summary>Watches one engine button and reports its clicks until <see cref="RemoveEvent"/>.</summary>
    public sealed class EventButtonClicked
    {
        public readonly Button button;

        public event Action<EventButtonClicked> OnClicked = delegate { };

        public EventButtonClicked(Button button)
        {
            this.button = button;
            button.onClick.AddListener(Clicked);
        }

        public void RemoveEvent()
        {
            if (button.IsAlive) button.onClick.RemoveListener(Clicked);
        }

        private void Clicked() => OnClicked(this);
    }
}
