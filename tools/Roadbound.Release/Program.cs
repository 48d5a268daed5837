/*
 * Exits with whatever code ReleaseTool.Run returns for the command-line arguments.
 */
using Roadbound.Release;

return ReleaseTool.Run(args);
