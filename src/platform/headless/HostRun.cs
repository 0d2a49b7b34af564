namespace FarmhandFury.Platform;

/// <summary>
/// How a run ended: the exit code (0 done, 1 content or run fault, 2 bad flags or input script), the
/// message for the player, the world as it was at the end, the state dump and the frames run.
/// </summary>
public sealed record HostRun(int ExitCode, string Message, Runtime? World, string Dump, long Frames)
{
    public const int Ok = 0, RunFault = 1, BadArguments = 2;
}
