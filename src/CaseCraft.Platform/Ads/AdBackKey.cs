using CaseCraft.Platform.Input;
using CaseCraft.Platform.Objects;

namespace CaseCraft.Platform.Ads;

/// <summary>Esc while a full-screen ad is up reaches the ad, never the game below it.</summary>
internal sealed class AdBackKey : Component
{
    public AdScreens? Screens { get; set; }

    protected internal override void Update()
    {
        if (World.Input.WasPressed(Key.Escape, this))
        {
            World.Input.Consume(Key.Escape);
            Screens?.BackPressed();
        }
    }
}
