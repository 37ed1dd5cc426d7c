using System.Diagnostics.CodeAnalysis;

// Operations the scenes bind to by name, or that other scripts call on an instance they found: they stay instance
// members whether or not today's body reads the object's state.
[assembly: SuppressMessage("Performance", "CA1822", Scope = "member", Target = "~M:Fornelly.Ads.AdMobScript.IsAdLoaded~System.Boolean", Justification = "Part of the ads client's instance interface.")]
[assembly: SuppressMessage("Performance", "CA1822", Scope = "member", Target = "~M:Fornelly.Ads.RewardedInter.IsAdLoaded~System.Boolean", Justification = "Part of the ad wrapper's instance interface.")]
[assembly: SuppressMessage("Performance", "CA1822", Scope = "member", Target = "~M:Fornelly.Ads.AdsManager.OnInterstitialFailed", Justification = "An ad event handler, bound to the instance.")]
[assembly: SuppressMessage("Performance", "CA1822", Scope = "member", Target = "~M:Fornelly.Serving.Drink.DrinkScene.FlavorSwitched", Justification = "Bound to the flavour list's page event.")]
[assembly: SuppressMessage("Performance", "CA1822", Scope = "member", Target = "~M:Fornelly.Kit.SettingsButton.HideButton(Fornelly.Engine.Core.SceneObject)", Justification = "Bound to a button of the scene menu.")]

// Fields and operations named as the scenes name them, where a field and a method differ only by case.
[assembly: SuppressMessage("Naming", "CA1708", Scope = "type", Target = "~T:Fornelly.Ads.Banner", Justification = "The field and the query keep the names the ads client uses.")]
[assembly: SuppressMessage("Naming", "CA1708", Scope = "type", Target = "~T:Fornelly.Serving.Table.EatingScript", Justification = "The bite sound and the bite operation keep the scene's names.")]
[assembly: SuppressMessage("Naming", "CA1708", Scope = "type", Target = "~T:Fornelly.Shell.MultiRes", Justification = "The scene setting and its enum type keep the scene's names.")]
