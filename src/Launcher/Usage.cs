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

        Options:
          --headless          run without a window on a stepped clock
          --frames N          stop after N frames
          --data-dir DIR      keep the player's files in DIR (default $XDG_DATA_HOME/deepfront)
          --cloud-dir DIR     keep the local stand-in of the cloud in DIR
          --seed N            seed the random source
          --screenshot FILE   save the last frame as a PNG
          --size WxH          the frame size in pixels (default 1280x720)
          --input FILE        replay a script of input events
          --verbose           show every log line
        """;
}
