/*
 * Holds the launcher's command-line help as two constant strings; nothing here parses or checks an
 * option. The program writes the long text to standard output and returns 0 when the help flag is
 * set or the command is "help". When a UsageException reaches it, it writes the exception's
 * message and then the short pointer to standard error and returns 2. The wording is tied to the
 * option parser and the command switch by hand alone, so a command, option or default that changes
 * there must be changed here too.
 */
namespace Launcher;

/// <summary>
/// Both strings are compile-time constants, so an assembly that uses them carries its own copy and
/// shows a changed text only after it is built again.
/// </summary>
public static class Usage
{
    /// <summary>Said after a usage error in place of the whole usage.</summary>
    public const string SeeHelp = "See 'Deepfront --help' for the commands and their options.";

    /// <summary>
    /// This is a raw string: the indentation of the closing quotes is cut from each line, so
    /// "Usage:" prints at the left edge and the commands two columns in. A line of text indented
    /// less than those quotes does not compile. There is no interpolation, so defaults such as
    /// 1280x720 or port 1883 are plain words that do not follow the code. The command names must
    /// match the cases of the program's switch, where a name without a case ends as "Unknown
    /// command" with exit code 2. The "help" command works as --help does, though only the option
    /// is listed.
    /// </summary>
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
          campaign --against FILE
                              play the choices of a --campaign-log headless and compare the states
          savetool dump FILE  print a save file's XML
          savetool pack XML OUT
                              write a save file (Profile or MultiplayerZone XML) as the game would
          savetool check DIR  load every save in a folder; name each that fails and why (exit code 1)
          cloud-sync [--delete NAME]
                              synchronise the saves of --data-dir with --cloud-dir once (default cloud:
                              a folder beside the data folder); --delete removes a save first
          chat-server [--port N] [--users FILE] [--listen ADDRESS]
                              run the chat broker (default port 1883 on 127.0.0.1; users from
                              DATA-DIR/chat-users.txt) until Ctrl+C
          chat-server add-user NAME [--users FILE] | chat-server remove-user NAME [--users FILE]
                              add a chat user (or change its password) or remove one; the password
                              is read from standard input
          chat-login [--host H] [--port N] [--tls on|off] [--user NAME]
                              set the chat's broker and sign-in (password from standard input);
                              without options show what is set

        Options of run:
          --headless          run without a window on a stepped clock
          --fixed-step        run the window on the same stepped clock (a replayed --input always is)
          --frames N          stop after N frames
          --scene NAME        start in that scene (a battle map's name) instead of the first scene
          --screenshot FILE   save the last frame as a PNG
          --size WxH          the frame size in pixels (default 1280x720)
          --input FILE        replay a script of input events (see Engine/Input/InputScript.cs)
          --fail-on-error     exit with 1 when an error or exception was logged
          --report-first-frame
                              print "First frame shown." once the first frame is on the screen (for timing start-up)
          --data-dir DIR      keep the player's files in DIR (default $XDG_DATA_HOME/deepfront)
          --cloud-dir DIR     keep the local stand-in of the cloud in DIR (default DATA-DIR-cloud)
          --seed N            seed the random source (run and battle)
          --chat              open the chat window over the main menu
          --computer-plays    the computer plays the player's side of campaign battles too
          --computer-plays-battles N
                              the computer plays the player's side of the first N campaign battles only (a
                              restart counts as one), then hands it back to the player
          --campaign-log FILE write the campaign's choices and its state after each won battle to FILE
          --state NAME        open a screen past the main menu: MPArmyConfig (the multiplayer army
                              list, which no menu reaches), PlayerBase or MainMenu

        Options of every command:
          --verbose           show every log line
          --help              show this text

        Exit codes: 0 done, 1 problems found or battle undecided, 2 bad command line or script,
        3 a script's run did not print what its "# expect:" lines say, 4 damaged data.
        """;
}
