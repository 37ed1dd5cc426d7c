/*
 * Pairs each resource name with the method that makes its sound, grouped as interface, ingredient,
 * loop and kitchen sounds, then the music. The methods are passed, not called, so building the
 * list draws nothing.
 */
namespace Fornelly.SoundGen;

/// <summary>Every sound the game loads, by resource name ("Sounds/&lt;name&gt;").</summary>
public static class Catalogue
{
    /// <summary>Effects are short and mostly noise or high tones: half rate keeps files small.</summary>
    public const int EffectRate = 22050;

    /// <summary>
    /// The compiler doesn't tie a name to its method, so a mistyped name still builds. Names follow
    /// the methods in lower case with underscores, WaterPour becoming water_pour; those from
    /// LoopSounds add _loop, and music_menu stands apart. A new sound needs a line here to be part
    /// of the list.
    /// </summary>
    public static readonly IReadOnlyList<SoundDef> All =
    [
        new("button", UiSounds.Button),
        new("bounce", UiSounds.Bounce),
        new("blink", UiSounds.Blink),
        new("whoosh_in", UiSounds.WhooshIn),
        new("whoosh_out", UiSounds.WhooshOut),
        new("pick", UiSounds.Pick),
        new("drop", UiSounds.Drop),
        new("item", UiSounds.Item),
        new("undo", UiSounds.Undo),
        new("bar_coming", UiSounds.BarComing),
        new("bar_going", UiSounds.BarGoing),
        new("coming_in", UiSounds.ComingIn),
        new("oops", UiSounds.Oops),

        new("flour", IngredientSounds.Flour),
        new("sugar", IngredientSounds.Sugar),
        new("salt", IngredientSounds.Salt),
        new("yeast", IngredientSounds.Yeast),
        new("water_pour", IngredientSounds.WaterPour),

        new("mixing_loop", LoopSounds.Mixing),
        new("rolling_loop", LoopSounds.Rolling),
        new("sauce_loop", LoopSounds.Sauce),
        new("cheese_loop", LoopSounds.Cheese),
        new("machine_loop", LoopSounds.Machine),

        new("applause", KitchenSounds.Applause),
        new("camera", KitchenSounds.Camera),
        new("lid_open", KitchenSounds.LidOpen),
        new("lid_close", KitchenSounds.LidClose),
        new("knob", KitchenSounds.Knob),
        new("oven", KitchenSounds.Oven),
        new("ding", KitchenSounds.Ding),
        new("chime", KitchenSounds.Chime),
        new("place", KitchenSounds.Place),
        new("bite", KitchenSounds.Bite),
        new("glass_lid", KitchenSounds.GlassLid),

        new("music_menu", MusicComposer.Compose),
    ];
}
