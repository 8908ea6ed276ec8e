using System.Diagnostics.CodeAnalysis;

// Names the rest of the game calls by; renaming them would break that contract.
[assembly: SuppressMessage("Naming", "CA1708", Scope = "type", Target = "~T:Korvane.Board.Calculation", Justification = "score is the contract's name for the points; Score is the owned value behind it.")]
[assembly: SuppressMessage("Naming", "CA1708", Scope = "type", Target = "~T:Korvane.Sound.SoundManager", Justification = "mute and clickSound are the flag and clip that callers read; Mute() and ClickSound() are the buttons' handlers.")]
[assembly: SuppressMessage("Naming", "CA1711", Scope = "type", Target = "~T:Korvane.Supply.BlockColourCollection", Justification = "The colour set's component name, which the game looks up.")]
[assembly: SuppressMessage("Naming", "CA1711", Scope = "type", Target = "~T:Korvane.Shell.CardStack", Justification = "A layout that stacks rows on screen, not a stack collection.")]
[assembly: SuppressMessage("Naming", "CA1720", Scope = "member", Target = "~F:Korvane.Platform.SettingKind.Int", Justification = "The kind of value a key holds is named after that value's type.")]
[assembly: SuppressMessage("Naming", "CA1720", Scope = "member", Target = "~F:Korvane.Platform.SettingKind.String", Justification = "The kind of value a key holds is named after that value's type.")]
[assembly: SuppressMessage("Performance", "CA1822", Scope = "member", Target = "~M:Korvane.Play.GameManager.Onclick_2x(Korvane.Engine.SceneObject)", Justification = "A button handler of the game controller, reached through its instance like the others.")]
[assembly: SuppressMessage("Performance", "CA1822", Scope = "member", Target = "~M:Korvane.Play.GameManager.OnclickRote(Korvane.Engine.SceneObject)", Justification = "A button handler of the game controller, reached through its instance like the others.")]
[assembly: SuppressMessage("Design", "CA1000", Scope = "member", Target = "~M:Korvane.Platform.BackgroundJob`1.Run(System.Func{`0})~Korvane.Platform.BackgroundJob{`0}", Justification = "The only ways to make a job; the call names the result type.")]
[assembly: SuppressMessage("Design", "CA1000", Scope = "member", Target = "~M:Korvane.Platform.BackgroundJob`1.Done(`0)~Korvane.Platform.BackgroundJob{`0}", Justification = "The only ways to make a job; the call names the result type.")]
[assembly: SuppressMessage("Performance", "CA1822", Scope = "member", Target = "~M:Korvane.Services.AdManager.ShowRewardedAd", Justification = "The empty second front's show, reached through its instance like the controller's.")]
[assembly: SuppressMessage("Performance", "CA1822", Scope = "member", Target = "~M:Korvane.Services.AdManager.ShowInterstitialAd", Justification = "The empty second front's show, reached through its instance like the controller's.")]
