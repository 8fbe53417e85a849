using Engine.Core;
using VoxInfo;

// Usage: voxinfo <file.vox>   prints what the game's reader makes of the file.
// Exit 0 for a readable file, 2 (one line on stderr) for an unreadable one, 1 for wrong usage.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: voxinfo <file.vox>");
    return 1;
}

Log.WriteToConsole = false;
return VoxReport.Run(args[0], Console.Out, Console.Error);
