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

// The story's own: its reading loop, two ambience loops and the noises its scenes call for, all mono.
void StoryEffect(string name, Func<float[]> make)
{
    var sound = make();
    WavFile.Write(Path.Combine(outDir, name), StoryEffects.Rate, sound);
    Console.WriteLine($"{name}: {sound.Length / (double)StoryEffects.Rate:F3} s mono");
}

StoryEffect("reading.wav", () => Mono(StoryMusic.Reading()));
StoryEffect("door.wav", StoryEffects.Door);
StoryEffect("crowd-cheer.wav", StoryEffects.Cheer);
StoryEffect("rain.wav", StoryEffects.Rain);
StoryEffect("crowd.wav", StoryEffects.Crowd);
StoryEffect("thunder.wav", StoryEffects.Thunder);
StoryEffect("camera.wav", StoryEffects.Camera);
StoryEffect("phone-buzz.wav", StoryEffects.PhoneBuzz);
StoryEffect("drum-fill.wav", StoryEffects.DrumFill);

static float[] Mono(float[][] stereo) => stereo[0].Zip(stereo[1], (l, r) => (l + r) * 0.5f).ToArray();
