using Lumiq.SoundGen;

// Makes the game's music loops and sound effects. Run once after changing a sound:
//   dotnet run --project tools/Lumiq.SoundGen -- src/Lumiq/Content/Audio
var outDir = args.Length > 0 ? args[0] : Path.Combine("src", "Lumiq", "Content", "Audio");
Directory.CreateDirectory(outDir);

void Loop(string name, Func<float[][]> make)
{
    var channels = make();
    WavFile.Write(Path.Combine(outDir, name), 22050, channels);
    Console.WriteLine($"{name}: {channels[0].Length / 22050.0:F2} s stereo");
}

void Effect(string name, Func<float[]> make)
{
    var sound = make();
    WavFile.Write(Path.Combine(outDir, name), Effects.Rate, sound);
    Console.WriteLine($"{name}: {sound.Length / (double)Effects.Rate:F3} s");
}

Loop("menu-theme.wav", Themes.Menu);
Loop("reading-theme.wav", Themes.Reading);
Loop("dressup-theme.wav", Themes.Dressup);
Effect("click.wav", Effects.Click);
Effect("notification.wav", Effects.Notification);
Effect("purchase.wav", Effects.Purchase);
Effect("shutter.wav", Effects.Shutter);
Effect("typing.wav", Effects.Typing);
Effect("advert-jingle.wav", Effects.AdvertJingle);
