using System.Runtime.CompilerServices;

// C# has every local written before it is read, so clearing each stack frame on entry is wasted work, and the walkers'
// step pays for it in every call.
[module: SkipLocalsInit]
