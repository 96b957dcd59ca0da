#!/bin/sh
# Installs the game for the current user, the way a desktop program is installed:
#
#   tools/install.sh [--from PUBLISH_DIR] [--icons DIR]
#
# publishes the release build (NativeAOT; or takes one already published with --from), paints the launcher icon
# with the art tool (or takes the icons it painted before, with --icons), and copies into the XDG directories
# under $HOME:
#
#   ~/.local/bin/checkers                                   the command (a link to the program below)
#   $XDG_DATA_HOME/checkers/                                the program and the files it ships beside it
#   $XDG_DATA_HOME/applications/com.woodcraft.checkers.desktop
#   $XDG_DATA_HOME/icons/hicolor/NxN/apps/com.woodcraft.checkers.png
#   $XDG_DATA_HOME/bash-completion/completions/checkers
#
# ($XDG_DATA_HOME is ~/.local/share when unset.) Every file and folder it makes is listed in
# $XDG_DATA_HOME/checkers/install-manifest, each file with its SHA-256; tools/uninstall.sh (also installed beside
# the program) removes those that are still as installed, and nothing outside these places. Installing again
# replaces the earlier install; a file of the user's in the way stops it. A path (HOME, XDG_DATA_HOME, TMPDIR,
# --from, --icons, a file of the build) that holds a control character, a line break say, is refused before
# anything is written: the manifest is one path a line. Needs the .NET SDK and sha256sum (coreutils), and for
# publishing clang and zlib's headers (Debian: clang zlib1g-dev).
set -eu

id=com.woodcraft.checkers
repo=$(cd "$(dirname "$0")/.." && pwd)

usage() {
    echo "Usage: tools/install.sh [--from PUBLISH_DIR] [--icons DIR]"
    echo "  --from PUBLISH_DIR   install this release build (dotnet publish src/Game -c Release) instead of publishing one"
    echo "  --icons DIR          take the icons from DIR (as Checkers.ArtTool icons DIR writes them) instead of painting them"
}

from=
icons=
while [ $# -gt 0 ]; do
    case $1 in
        --from)
            [ $# -ge 2 ] || { echo "--from needs a value." >&2; usage >&2; exit 2; }
            from=$2
            shift 2
            ;;
        --icons)
            [ $# -ge 2 ] || { echo "--icons needs a value." >&2; usage >&2; exit 2; }
            icons=$2
            shift 2
            ;;
        -h | --help) usage; exit 0 ;;
        *) echo "Unknown option '$1'." >&2; usage >&2; exit 2 ;;
    esac
done

: "${HOME:?HOME is not set}"
# The manifest holds one path a line: a line break in a path would split it, and the uninstall would then read
# paths that are not ours. Any control character is refused, before anything is written.
no_controls() {
    case $2 in
        *[[:cntrl:]]*)
            echo "install: $1 holds a control character (a line break, a tab ...), shown as ?: $(printf '%s' "$2" | tr '\000-\037\177' '?')" >&2
            echo "install: nothing was installed; choose a path without one" >&2
            exit 1
            ;;
    esac
}
no_controls HOME "$HOME"
no_controls XDG_DATA_HOME "${XDG_DATA_HOME:-}"
no_controls TMPDIR "${TMPDIR:-}"
no_controls "the repository's folder" "$repo"
no_controls --from "$from"
no_controls --icons "$icons"
for dir in "$from" "$icons"; do
    [ -n "$dir" ] && [ -d "$dir" ] || continue
    odd=$(find "$dir" -name '*[[:cntrl:]]*' | head -n 1 | tr '\000-\037\177' '?')
    [ -z "$odd" ] || { echo "install: a file in $dir has a control character in its name, shown as ?: $odd; nothing was installed" >&2; exit 1; }
done
command -v sha256sum >/dev/null || { echo "install: sha256sum (coreutils) is needed to record what is installed" >&2; exit 1; }
# The XDG base directory rules ignore a relative XDG_DATA_HOME.
case ${XDG_DATA_HOME:-} in
    /*) data=$XDG_DATA_HOME ;;
    *) data=$HOME/.local/share ;;
esac
bin=$HOME/.local/bin
app=$data/checkers
manifest=$app/install-manifest

if [ -f "$manifest" ]; then
    echo "Replacing the earlier install" >&2
    "$repo/tools/uninstall.sh"
fi

stage=$(mktemp -d "${TMPDIR:-/tmp}/checkers-install.XXXXXX")
record=$stage/manifest
# An uninstall of before checksums reads the "d" and "f" lines and skips the rest.
echo "# checkers install manifest, format 2: d FOLDER made, f FILE put, s SHA256 FILE (or s link:SHA256-OF-TARGET LINK) of the f above" >"$record"
installed=0
# A failed install takes back what it had put, so nothing half-installed stays behind.
finish() {
    if [ "$installed" = 0 ] && grep -q '^[fd] ' "$record" 2>/dev/null; then
        echo "install: failed; removing what was installed" >&2
        "$repo/tools/uninstall.sh" --manifest "$record" >&2 || true
    fi
    rm -rf "$stage"
}
trap finish EXIT
trap 'exit 1' HUP INT TERM

# Makes a folder and the missing ones above it, recording each one made.
make_dir() {
    [ -d "$1" ] && return 0
    make_dir "$(dirname "$1")"
    mkdir "$1"
    printf 'd %s\n' "$1" >>"$record"
}

# Never over a file of the user's: the uninstall would take it away with ours.
vacant() {
    if [ -e "$1" ] || [ -L "$1" ]; then
        echo "install: $1 is already there and not from an earlier install; move it away first" >&2
        exit 1
    fi
}

# Copies a file into place (mode as given), recording it.
put() {
    vacant "$3"
    make_dir "$(dirname "$3")"
    cp "$2" "$3"
    chmod "$1" "$3"
    printf 'f %s\n' "$3" >>"$record"
    printf 's %s %s\n' "$(sha256sum <"$3" | cut -d ' ' -f 1)" "$3" >>"$record"
}

if [ -z "$from" ]; then
    echo "Publishing the release build..." >&2
    dotnet publish "$repo/src/Game" -c Release -o "$stage/publish" --nologo -v quiet >&2
    from=$stage/publish
fi
[ -x "$from/Checkers" ] || { echo "install: no Checkers program in $from" >&2; exit 1; }

if [ -z "$icons" ]; then
    echo "Painting the icons..." >&2
    dotnet run -c Release --project "$repo/tools/Checkers.ArtTool" -- icons "$stage/icons" >&2
    icons=$stage/icons
fi
ls "$icons"/hicolor/*/apps/"$id.png" >/dev/null 2>&1 || { echo "install: no icons in $icons/hicolor" >&2; exit 1; }

# The program and everything it ships beside it (its native libraries, the privacy page in each language), without
# the debugging symbols.
(cd "$from" && find . -type f ! -name '*.dbg' ! -name '*.pdb' | sort) | while IFS= read -r file; do
    mode=644
    [ -x "$from/$file" ] && mode=755
    put "$mode" "$from/$file" "$app/${file#./}"
done

vacant "$bin/checkers"
make_dir "$bin"
ln -s "$app/Checkers" "$bin/checkers"
printf 'f %s\n' "$bin/checkers" >>"$record"
# A link's record is the SHA-256 of its target's path, which may hold spaces the line has no room for.
printf 's link:%s %s\n' "$(printf '%s' "$app/Checkers" | sha256sum | cut -d ' ' -f 1)" "$bin/checkers" >>"$record"

for icon in "$icons"/hicolor/*/apps/"$id.png"; do
    size=$(basename "$(dirname "$(dirname "$icon")")")
    put 644 "$icon" "$data/icons/hicolor/$size/apps/$id.png"
done

put 644 "$repo/tools/desktop/checkers.bash" "$data/bash-completion/completions/checkers"
# The uninstall goes along, so the program can be removed without this repository.
put 755 "$repo/tools/uninstall.sh" "$app/uninstall.sh"

# Exec names the installed program by its full path (quoted, as the desktop entry standard asks), so the launcher
# finds it even when ~/.local/bin is not on the session's PATH.
quoted=$(printf '%s' "$bin/checkers" | sed -e 's/[\\"`$]/\\&/g' -e 's/\\/\\\\/g' -e 's/%/%%/g')
cat >"$stage/$id.desktop" <<EOF
[Desktop Entry]
Type=Application
Version=1.4
Name=Checkers
GenericName=Board Game
Comment=Checkers (draughts) on a wooden board: two players at one mouse, or one against the computer
Exec="$quoted"
TryExec=$(printf '%s' "$bin/checkers" | sed -e 's/\\/\\\\/g')
Icon=$id
Terminal=false
Categories=Game;BoardGame;
Keywords=draughts;checkers;board game;
StartupWMClass=Checkers
EOF
put 644 "$stage/$id.desktop" "$data/applications/$id.desktop"

cp "$record" "$manifest"
printf 'f %s\n' "$manifest" >>"$manifest"
installed=1

echo "Installed: $bin/checkers, the desktop entry $data/applications/$id.desktop and its icons" >&2
case ":$PATH:" in
    *":$bin:"*) ;;
    *) echo "Note: $bin is not on PATH; the launcher entry works all the same" >&2 ;;
esac
