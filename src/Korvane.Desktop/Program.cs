/*
 * Runs the command line and returns its result as exit code.
 */
using Korvane.Desktop;

// No WindowHost is created unless the lambda is invoked.
return CommandLine.Run(args, static options => new WindowHost(options).Run());
