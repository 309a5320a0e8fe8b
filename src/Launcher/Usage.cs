namespace Launcher;

public static class Usage
{
    public const string Text = """
        Usage: Deepfront [command] [options]

        Commands:
          run                 play (the default)
          check-data          check every data asset; exit code 1 on any problem
          map [NAME]          print a battle map as text (without NAME: list the maps)
            --reach COL,ROW --move-type T --points N [--to COL,ROW]
                              mark where a unit on that cell can move this turn and print a route
          battle --map NAME --script FILE [--seed N]
                              play a hot-seat battle from a script of commands (see examples/battles)
          battle --mission NAME --script FILE [--seed N]
                              play a campaign mission against the computer (see examples/missions)
          base --script FILE [--seed N] [--profile FILE]
                              run the player base on the game clock from a script (see examples/base)
          campaign --script FILE [--seed N]
                              play the campaign headless from a script (see examples/campaign)
          savetool dump FILE  print a save file's XML
          savetool pack XML OUT
                              write a save file (Profile or MultiplayerZone XML) as the game would
          savetool check DIR  load every save in a folder; name each that fails and why (exit code 1)

        Options:
          --headless          run without a window on a stepped clock
          --frames N          stop after N frames (headless)
          --data-dir DIR      keep the player's files in DIR (default $XDG_DATA_HOME/deepfront)
          --cloud-dir DIR     keep the local stand-in of the cloud in DIR
          --seed N            seed the random source
          --screenshot FILE   save the last frame as a PNG
          --verbose           show every log line
        """;
}
