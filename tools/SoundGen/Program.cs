using SoundGen;

// Writes every generated sound into the given folder (default content/audio); the same run always writes the same bytes.
var output = args.Length > 0 ? args[0] : "content/audio";
WavWriter.Write(Path.Combine(output, "music_street_night.wav"), NightStreetMusic.Render());
for (var v = 1; v <= 3; v++) WavWriter.Write(Path.Combine(output, $"step_stone_{v}.wav"), Effects.StoneStep(v));
WavWriter.Write(Path.Combine(output, "ui_click.wav"), Effects.Click());
WavWriter.Write(Path.Combine(output, "item_pickup.wav"), Effects.PickUpChime());
WavWriter.Write(Path.Combine(output, "door_knock.wav"), Effects.DoorKnock());
// Each area's sounds are written from its own file here, one line per area, e.g. CafeSounds.Write(output);
MinigameSounds.Write(output);
EpisodeMusic.Write(output);
StreetSounds.Write(output);
RoomSounds.Write(output);
EveningSounds.Write(output); // evening room
GirlPcSounds.Write(output); // the girl's computer on the snowy day
SnowMorningSounds.Write(output);
SnowAlleySounds.Write(output);
Console.WriteLine($"Sounds written to {Path.GetFullPath(output)}");
