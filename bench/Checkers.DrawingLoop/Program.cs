using System.Globalization;
using Checkers.DrawingLoop;

// Checkers.DrawingLoop [WxH] [SECONDS]: a plain raylib loop drawing the game's kind of frame, resting between changes.
var size = args.Length > 0 ? args[0] : "540x960";
var seconds = args.Length > 1 ? double.Parse(args[1], CultureInfo.InvariantCulture) : 0;
return BoardLoop.Run(size, seconds);
