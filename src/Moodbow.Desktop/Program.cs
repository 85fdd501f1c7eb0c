// Makes the result of the command-line run the process's exit code.
return Moodbow.Desktop.Cli.App.Run(args);
