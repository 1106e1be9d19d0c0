/*
 * Passes the console, display check and host factory to Startup, returning its exit code.
 */
using Skyrift.Desktop;

return new Startup(Console.Out, Console.Error, DisplayCheck.Real(), options => new DesktopHost(options)).Run(args);
