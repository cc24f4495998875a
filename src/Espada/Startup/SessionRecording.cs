using Espada.Engine;

namespace Espada.App.Startup;

/// <summary>What <c>--record</c> adds to a run: the file, and a header saying how to replay the session.</summary>
public static class SessionRecording
{
    /// <summary>
    /// Wraps a backend so it records into the file; the header names the scene, seed and switches a replay needs.
    /// Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when the file cannot be made.
    /// </summary>
    public static RecordingBackend Wrap(IPlatformBackend backend, string path, string scene, int seed, bool gamepad, int? fps)
    {
        var writer = new StreamWriter(path, append: false);
        string switches = $"--scene {scene} --seed {seed}{(gamepad ? " --gamepad" : "")}{(fps is int f ? $" --fps {f}" : "")}";
        string[] header =
        [
            $"Espada {AppVersion.Full}: input recorded {DateTime.UtcNow:yyyy-MM-dd HH:mm} UTC from default settings, with each frame's length (dt)",
            $"replay: Espada --headless --input {Path.GetFileName(path)} {switches}",
        ];
        return new RecordingBackend(backend, writer, header);
    }
}
