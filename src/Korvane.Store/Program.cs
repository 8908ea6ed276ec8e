/*
 * Hands StoreHost.RunAsync to the command line, whose result becomes the exit code.
 */
using Korvane.Store;

return await StoreCommandLine.RunAsync(args, StoreHost.RunAsync);
