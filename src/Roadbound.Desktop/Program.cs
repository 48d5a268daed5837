/*
 * Parses the flags, then runs the game window or exits with the parser's code.
 */
using Roadbound;
using Roadbound.Desktop;
using Roadbound.Platform.Raylib;

var options = CommandLine.Parse(args, out var exitCode);
return options == null ? exitCode : WindowHost.Run(new RoadboundGame(), options, lastWindow: true);
