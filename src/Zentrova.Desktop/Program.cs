using Zentrova.Desktop;

return DesktopCommandLine.Run(args, Console.Out);
