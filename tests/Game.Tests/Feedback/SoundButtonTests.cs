/*
 * Checks the sound and vibration toggles from the image down to the saved preference. Each test
 * opens a TestHost, builds a toggle with ButtonWith and steps the host once before it acts. The
 * two sprites are shared and compared by reference, so a test sees exactly which one is drawn.
 */
using Engine;
using Engine.UI;
using Game.Tests.Data;
using LumeLib;
using LumeLib.Helper;

namespace Game.Tests.Feedback;

public class SoundButtonTests
{
    private static readonly Sprite On = new(new Texture(2, 2, "on"));
    private static readonly Sprite Off = new(new Texture(2, 2, "off"));

    private static Image ButtonWith<T>() where T : BtnToggleView, new()
    {
        var o = new SceneObject("Toggle");
        var image = o.AddComponent<Image>();
        o.AddComponent(new T { _SpriteOn = On, _SpriteOff = Off });
        return image;
    }

    [Fact]
    public void The_sound_button_shows_the_switch_drives_the_music_and_flips_on_click()
    {
        using var t = new TestHost();
        var music = new SilentSoundSource();
        new SceneObject("SoundManager").AddComponent(new SoundManager { BgmSource = music });
        var image = ButtonWith<BtnSoundView>();
        t.Host.Step();
        var button = image.GetComponent<Button>()!;
        Assert.Same(On, image.Sprite);
        Assert.True(music.IsPlaying);

        button.Click();

        Assert.Same(Off, image.Sprite);
        Assert.False(music.IsPlaying);
        // The fallback of 1 is the opposite of the expected value, so this passes only if the
        // click stored a 0.
        Assert.Equal(0, Prefs.GetInt("is_sound", 1));
    }

    [Fact]
    public void The_vibration_button_redraws_through_the_switch_alone()
    {
        using var t = new TestHost();
        VibeHelper.SetEnable(true);
        var image = ButtonWith<BtnVibeView>();
        t.Host.Step();
        Assert.Same(On, image.Sprite);

        // Toggled without the button, so the sprite can change only if the view follows the switch
        // itself.
        VibeHelper.Toggle();
        Assert.Same(Off, image.Sprite);

        image.GetComponent<Button>()!.Click();
        Assert.Same(On, image.Sprite);
        Assert.Equal(1, Prefs.GetInt("is_vibe", 0));
    }
}
