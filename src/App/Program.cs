Console.WriteLine("VoxelSandbox");
