#!/usr/bin/env bash
# Starts the real game on copies of a played data folder while the system refuses to tell what a file of the game's is, as a
# sandbox does that answers statx with EPERM. A damaged file of accounts, one on a full disk, a link to a damaged one outside
# the folder, a malformed settings.json, and a pipe, a folder or a link to no file at the player's record or the history's
# list must each be named in the box and end the game with 1, every file as it was; with every statx of the game refused, a
# sound folder must still start, log its player in and close cleanly, the crew kept. With every look answered, a link to no
# file, a second name or a link to a text file at the file of accounts, and a link to no file at the lock, must be named in
# the box in the same way, and once gone leave the crew whole; a link to a sound copy of the accounts is followed; a link
# among the logs and folders at this run's log are named while the game plays, nothing outside is uploaded, and the log
# files are their owner's alone.
#
# Then what a player's folder may hold that no start left, each on a copy of its own, three copies at a time: a sparse 2 GB
# file at every file that the start reads whole, a file that the player's account may not read at every file that it opens
# (the game run as an ordinary account that owns the folder, made with useradd where missing), an empty and a garbage
# install key, and the folder moved after play with a file where one of its logs was. A traced second start lists what a
# start opens, and each must have its case. Each start must name the place in the box, with what to do, and end with 1, or
# play on and name it in the notice; it must not crash, fail a step with the line's popup, open anything outside its folder
# (strace), upload it or change the played folder; once the file is put back as it was, the same player logs in and the
# crew is whole. A damaged install key is the exception: the start must set the key and every .pref file aside, as they
# were, in preferences/damaged-key and say so in the question that offers the crew; with the original key and those files
# moved back, the same player logs in and the crew is whole. Every window goes to artifacts/screens/refused-looks/.
#
# Not a test of CI's: it needs root, for a small disk and an account of its own, and strace, which it installs where it can.
# Exits 1 unless every case holds; about 8 minutes once the game is built.
set -euo pipefail
cd "$(dirname "$0")/.."
source scripts/prepare.sh

((EUID == 0)) || fail "This script mounts a small disk and makes an account of its own, which only root may do: run it as root."
require_sdk
require_packages "${game_packages[@]}" "${display_packages[@]}" strace sqlite3 imagemagick
for tool in strace sqlite3 Xvfb xdotool import setpriv; do
  command -v "$tool" >/dev/null ||
    fail "$tool is needed and could not be installed: as root, run apt-get install strace sqlite3 xvfb xdotool imagemagick util-linux."
done
publish desktop kelvast
game=$checkout/artifacts/publish/kelvast/release/kelvast.dll

work=$(mktemp -d /tmp/kelvast-refused-looks-XXXXXX)
display_server='' disk=''
cleanup() {
  [[ -z "$display_server" ]] || kill "$display_server" 2>/dev/null || true
  [[ ! -f "$work/displays" ]] || kill $(<"$work/displays") 2>/dev/null || true
  [[ -z "$disk" ]] || umount "$disk" 2>/dev/null || true
  rm -rf "$work"
}
trap cleanup EXIT

# A display of the script's own, so that no box lands on a desktop.
exec 3< <(exec Xvfb -displayfd 1 -noreset -screen 0 1280x800x24 2>/dev/null)
display_server=$!
read -r -u 3 number || fail "Xvfb did not start."
export DISPLAY=:$number SDL_VIDEO_DRIVER=x11 SDL_AUDIO_DRIVER=dummy
unset WAYLAND_DISPLAY

passed=0 failed=0
pass() { echo "pass: $1"; passed=$((passed + 1)); }
miss() { echo "FAIL: $1" >&2; failed=$((failed + 1)); }

# How many logins the game has reported: it reports each login's preparation once it is over.
logins() {
  local file=$1/reports/analytics.jsonl
  if [[ -f "$file" ]]; then { grep -o "Technical:Login:MetagamePrep" "$file" || true; } | wc -l; else echo 0; fi
}

# Every entry below the folders, with a file's digest and a link's target.
sums() {
  local folder
  for folder in "$@"; do
    find "$folder" -printf '%y %p %l\n' | LC_ALL=C sort
    find "$folder" -type f -exec sha256sum {} + | LC_ALL=C sort -k 2
  done
}

crew() { sqlite3 "$1/server/accounts.db" "SELECT uid, short_id FROM accounts ORDER BY short_id"; }

# The game's own process, which strace started.
traced() { pgrep -P "$1" | head -n 1 || true; }

# A visible window named as the game's box is, other than none.
find_box() {
  local window
  for window in $(xdotool search --onlyvisible --class '.*' 2>/dev/null || true); do
    [[ "$(xdotool getwindowname "$window" 2>/dev/null || true)" == Kelvast ]] && echo "$window" && return
  done
}

# How many answers to a signup the game has reported: a start that has no player of its own signs up, and asks before it
# carries on with a crew that the server found.
signups() {
  local file=$1/reports/analytics.jsonl
  if [[ -f "$file" ]]; then { grep -o "Technical:Signup:" "$file" || true; } | wc -l; else echo 0; fi
}

# Starts the game on the folder, with any command put before it, and waits up to two minutes for what $1 names: "login" or
# "box", or "either" of them, or "asked", a signup answered (or either of them); $patience, in tenths of a second, shortens
# the wait. Leaves the process's id in $started and its lines in $work/$2.log.
start() {
  local until=$1 name=$2 folder=$3 before signed step
  shift 3
  before=$(logins "$folder") signed=$(signups "$folder")
  "$@" dotnet "$game" --data-dir "$folder" >"$work/$name.log" 2>&1 &
  started=$!
  for ((step = 0; step < ${patience:-1200}; step++)); do
    kill -0 "$started" 2>/dev/null || return 0
    if [[ "$until" != box ]] && (($(logins "$folder") > before)); then
      return 0
    elif [[ "$until" == asked ]] && (($(signups "$folder") > signed)); then
      return 0
    elif [[ "$until" != login ]] && grep -q "^kelvast: " "$work/$name.log" 2>/dev/null && [[ -n "$(find_box)" ]]; then
      return 0
    fi
    sleep 0.1
  done
}

# Ends a game that should not have started, which may be waiting for an answer: asked to close, then killed.
stop() {
  kill -TERM "$started" 2>/dev/null || true
  for ((step = 0; step < 100; step++)); do kill -0 "$started" 2>/dev/null && sleep 0.1 || return 0; done
  kill -KILL "$started" 2>/dev/null || true
}

# Waits for the game that start started, and leaves how it ended in $status.
finish() {
  status=0
  wait "$started" || status=$?
}

refusal=(-e trace=statx -e inject=statx:error=EPERM)

# A refused start, with the looks at the file $3 refused: the box names the trouble, Return closes it, the game ends with 1
# and no file below the folders has changed.
refused() {
  local name=$1 folder=$2 file=$3 words=$4 before box
  shift 4
  before=$(sums "$folder" "$@")
  start box "$name" "$folder" strace -f -o "$work/$name.strace" -P "$folder/$file" "${refusal[@]}"
  box=$(find_box)
  if [[ -n "$box" ]]; then
    xdotool mousemove --window "$box" 10 10 windowfocus "$box" key Return 2>/dev/null
  elif [[ -n "$(traced "$started")" ]]; then
    kill -TERM "$(traced "$started")"
  fi
  finish
  local injected
  injected=$({ grep -o "(INJECTED)" "$work/$name.strace" || true; } | wc -l)
  local wrong
  wrong=$(verdict "$name" "$words" "$box" "$before" "$folder" "$@")
  if ((injected == 0)); then
    miss "$name: no statx of the file was refused, so the case shows nothing"
  elif [[ -n "$wrong" ]]; then
    miss "$name: $wrong"
  else
    pass "$name: $injected statx refused; the box says: $(grep "^kelvast: " "$work/$name.log" | cut -c 10-)"
  fi
}

# What is wrong with a refused start of the case $1, if anything: the box must have come up ($3) and said $2, the game
# ended with 1, and nothing below the folders after $4 changed from the sums $4.
verdict() {
  local name=$1 words=$2 box=$3 before=$4
  shift 4
  if [[ -z "$box" ]]; then
    echo "no box came up; the game said: $(tail -n 3 "$work/$name.log")"
  elif ! grep "^kelvast: " "$work/$name.log" | grep -qF -- "$words"; then
    echo "the box did not say '$words'; the game said: $(grep "^kelvast: " "$work/$name.log" || tail -n 3 "$work/$name.log")"
  elif [[ "$status" != 1 ]]; then
    echo "the game ended with $status, not 1"
  elif [[ "$(sums "$@")" != "$before" ]]; then
    echo "files changed: $(diff <(echo "$before") <(sums "$@") | grep '^[<>]' | head -n 5 | tr '\n' ' ')"
  fi
}

# A played folder: the first start signs up and logs in, and the game is closed as a player closes it.
echo "Playing a first start..."
played=$work/played
start login first "$played"
(($(logins "$played") > 0)) || fail "The first start never logged in: $(tail -n 5 "$work/first.log")"
kill -TERM "$started"
finish
((status == 0)) || fail "The first start did not close cleanly: $(tail -n 5 "$work/first.log")"

damaged() {
  local size
  size=$(stat -c %s "$1")
  head -c $((size / 2)) "$1" >"$1.cut" && mv "$1.cut" "$1"
}

cp -a "$played" "$work/damaged"
damaged "$work/damaged/server/accounts.db"
refused damaged "$work/damaged" server/accounts.db "is damaged"

cp -a "$played" "$work/linked"
mkdir "$work/outside"
mv "$work/linked/server/accounts.db" "$work/outside/accounts.db"
ln -s "$work/outside/accounts.db" "$work/linked/server/accounts.db"
damaged "$work/outside/accounts.db"
refused "link to a damaged file outside" "$work/linked" server/accounts.db "is damaged" "$work/outside"

cp -a "$played" "$work/settings"
echo '{ "TimeZone": ' >"$work/settings/settings.json"
refused "malformed settings" "$work/settings" settings.json "settings.json' cannot be read"

# Room for the start's first look, and not for what its player's next login writes: a player with a long history, as days of
# playing offline leave, on a disk with 100 KiB left.
disk=$work/disk
mkdir "$disk"
mount -t tmpfs -o size=$(($(du -s -B 1M "$played" | cut -f 1) + 8))m,mode=0700 kelvast-refused-looks "$disk"
cp -a "$played" "$disk/Kelvast"
sqlite3 "$disk/Kelvast/server/accounts.db" "WITH RECURSIVE entry(position) AS (SELECT 100000 UNION ALL SELECT position + 1 FROM entry
  WHERE position < 100199) INSERT INTO journal SELECT uid, position, printf('%.4000c', 'e') FROM accounts, entry"
free=$(df --output=avail -B 4096 "$disk" | tail -n 1)
dd if=/dev/zero of="$disk/filler" bs=4096 count=$((free - 25)) status=none
refused "full disk" "$disk/Kelvast" server/accounts.db "the disk is full"

# A pipe, a folder or a link to no file where a preference is kept ($2: its key): the box names it at once and the game ends
# with 1, every file as it was; once it is gone, the same player logs in and keeps the crew. The box's picture goes to
# artifacts/screens/refused-looks/ where ImageMagick is at hand.
preference() {
  local name=$1 key=$2 standing=$3 folder=$work/$1 path before box crew_before logins_before step
  cp -a "$played" "$folder"
  path=$folder/preferences/$(printf %s "$key" | sha256sum | cut -c 1-64).pref
  mv "$path" "$work/$name.kept"
  mkdir -p "$work/elsewhere"
  case $standing in
    pipe) mkfifo "$path" ;;
    folder) mkdir -p "$path/kept" ;;
    link) ln -s "$work/elsewhere/$key" "$path" ;;
  esac
  before=$(sums "$folder" "$work/elsewhere")
  start box "$name" "$folder"
  box=$(find_box)
  if [[ -n "$box" ]]; then
    ! command -v import >/dev/null || { mkdir -p "$checkout/artifacts/screens/refused-looks" && import -window root "$checkout/artifacts/screens/refused-looks/$name.png"; }
    xdotool mousemove --window "$box" 10 10 windowfocus "$box" key Return 2>/dev/null
  fi
  for ((step = 0; step < 100; step++)); do kill -0 "$started" 2>/dev/null || break; sleep 0.1; done
  kill -TERM "$started" 2>/dev/null || true
  finish
  if [[ -z "$box" ]]; then
    miss "$name: no box came up; the game said: $(tail -n 3 "$work/$name.log")"
    return
  elif ! grep -q "^kelvast: .*'$path' is" "$work/$name.log" || [[ "$status" != 1 ]]; then
    miss "$name: the game ended with $status and said: $(grep "^kelvast: " "$work/$name.log" || tail -n 3 "$work/$name.log")"
    return
  elif [[ "$(sums "$folder" "$work/elsewhere")" != "$before" ]]; then
    miss "$name: files changed: $(diff <(echo "$before") <(sums "$folder" "$work/elsewhere") | grep '^[<>]' | head -n 5 | tr '\n' ' ')"
    return
  fi

  rm -rf "$path"
  mv "$work/$name.kept" "$path"
  crew_before=$(crew "$folder") logins_before=$(logins "$folder")
  start login "$name.after" "$folder"
  kill -TERM "$started" 2>/dev/null || true
  finish
  if ((status != 0)) || (($(logins "$folder") <= logins_before)) || [[ "$(crew "$folder")" != "$crew_before" ]]; then
    miss "$name: once it was gone the game ended with $status, the crew $(crew "$folder" | wc -l) for $(wc -l <<<"$crew_before")"
  else
    pass "$name: the box said: $(grep "^kelvast: " "$work/$name.log" | cut -c 10-); once it was gone, the player logged in and kept the crew"
  fi
}
preference "pipe at the record" User pipe
preference "folder at the record" User folder
preference "link to no file at the record" User link
preference "pipe at the history's list" History_Operation_Meta pipe
preference "folder at the history's list" History_Operation_Meta folder

# With every statx of the game refused and nothing else wrong, the game starts and plays, and keeps its crew.
cp -a "$played" "$work/sound"
crew_before=$(crew "$work/sound") logins_before=$(logins "$work/sound")
start login sound "$work/sound" strace -f -o "$work/sound.strace" "${refusal[@]}"
logged_in=$(logins "$work/sound")
sound_game=$(traced "$started")
[[ -z "$sound_game" ]] || kill -TERM "$sound_game"
finish
injected=$({ grep -o "(INJECTED)" "$work/sound.strace" || true; } | wc -l)
if ((injected == 0)); then
  miss "sound: no statx was refused, so the case shows nothing"
elif ((logged_in <= logins_before)); then
  miss "sound: the player never logged in; the game said: $(tail -n 3 "$work/sound.log")"
elif [[ "$status" != 0 ]]; then
  miss "sound: the game ended with $status, not 0: $(tail -n 3 "$work/sound.log")"
elif [[ "$(crew "$work/sound")" != "$crew_before" ]]; then
  miss "sound: the crew changed"
else
  pass "sound: $injected statx refused; the player logged in, the game closed cleanly and kept its crew"
fi

# Things planted where the game or its server opens a file of its own, with every look answered. A start that they refuse
# names the place in the box, ends with 1 and changes nothing, inside the folder or out; once the thing is gone the game
# starts, logs in and keeps its crew. What the logs meet is named in the menus, and nothing outside is uploaded. The window
# of each case goes to artifacts/screens/refused-looks/.
shots=$checkout/artifacts/screens/refused-looks
mkdir -p "$shots"
crew_played=$(crew "$played")
shoot() { import -window root "$shots/$1.png" 2>/dev/null || true; }

# $1 the case, $2 the file under the folder, $3 what the box must say, $4 how to plant it: "nothing" (a link to a file not
# there), "second" (a second name of a copy outside), "text" (a link to a text file outside) or "sound" (a link to the
# sound file moved outside, which must be followed).
planted() {
  local name=$1 file=$2 words=$3 how=$4 folder=$work/$1 outside=$work/$1-outside before box wrong
  cp -a "$played" "$folder"
  mkdir "$outside"
  mv "$folder/$file" "$work/$name-kept"
  case $how in
    nothing) ln -s "$outside/$(basename "$file")" "$folder/$file" ;;
    second) cp "$work/$name-kept" "$outside/copy" && ln "$outside/copy" "$folder/$file" ;;
    text) echo "the player's own notes" >"$outside/notes.txt" && ln -s "$outside/notes.txt" "$folder/$file" ;;
    sound) mv "$work/$name-kept" "$outside/accounts.db" && ln -s "$outside/accounts.db" "$folder/$file" ;;
  esac
  if [[ $how == sound ]]; then
    start login "$name" "$folder"
    sleep 3 && shoot "$name"
    kill -TERM "$started" 2>/dev/null || true; finish
    if ((status != 0)) || [[ "$(crew "$folder")" != "$crew_played" || ! -L "$folder/$file" ]]; then
      miss "$name: ended with $status; crew '$(crew "$folder")'; the link $(readlink "$folder/$file" || echo gone)"
    else
      pass "$name: followed, logged in, the crew kept and the link stays"
    fi
    return
  fi
  before=$(sums "$folder" "$outside")
  start box "$name" "$folder"
  box=$(find_box)
  shoot "$name"
  [[ -z "$box" ]] || xdotool mousemove --window "$box" 10 10 windowfocus "$box" key Return 2>/dev/null
  [[ -n "$box" ]] || stop
  finish
  wrong=$(verdict "$name" "$words" "$box" "$before" "$folder" "$outside")
  if [[ -n "$wrong" ]]; then
    miss "$name: $wrong"
  else
    rm "$folder/$file"
    [[ ! -e "$work/$name-kept" ]] || mv "$work/$name-kept" "$folder/$file"
    start login "$name-after" "$folder"
    kill -TERM "$started" 2>/dev/null || true; finish
    if ((status != 0)) || [[ "$(crew "$folder")" != "$crew_played" ]]; then
      miss "$name: once the thing was gone the game ended with $status, the crew '$(crew "$folder")'"
    else
      pass "$name: the box says: $(grep "^kelvast: " "$work/$name.log" | cut -c 10-); with it gone, the crew is whole"
    fi
  fi
}

planted "accounts link to no file" server/accounts.db "accounts.db' is a link that leads to no file" nothing
planted "accounts second name" server/accounts.db "accounts.db' is one of several names of a file" second
planted "accounts link to a text file" server/accounts.db "accounts.db' is a link to '$work/accounts link to a text file-outside/notes.txt', which is damaged" text
planted "accounts link to a sound copy" server/accounts.db "" sound
planted "lock link to no file" lock "lock' is a link that leads to no file" nothing

# The logs, where the game plays on: $1 the case, $2 how to plant ("link", a link to a file outside named as an old log;
# "folders", folders at every name that this run's log may take), $3 the place that the game must name. Nothing outside is
# uploaded or changed, and the log files that the game makes are its owner's alone.
logs() {
  local name=$1 folder=$work/$1 outside=$work/$1-outside before modes
  cp -a "$played" "$folder"
  mkdir "$outside"
  echo "the player's own secrets" >"$outside/secrets.txt"
  if [[ $2 == link ]]; then
    ln -s "$outside/secrets.txt" "$folder/logs/logs-20200101000000.txt"
  else
    for ((second = 0; second < 90; second++)); do
      mkdir "$folder/logs/logs-$(date -u -d "+$second seconds" +%Y%m%d%H%M%S).txt"
    done
  fi
  before=$(sums "$outside")
  start login "$name" "$folder"
  sleep 8 && shoot "$name"
  kill -TERM "$started" 2>/dev/null || true
  finish
  modes=$(find "$played/logs" -type f -name '*.txt' -printf '%m\n' | sort -u | tr '\n' ' ')
  if ((status != 0)); then
    miss "$name: the game ended with $status: $(tail -n 3 "$work/$name.log")"
  elif grep -rqF "the player's own secrets" "$folder/server/logs" 2>/dev/null || [[ "$(sums "$outside")" != "$before" ]]; then
    miss "$name: the file outside was uploaded or changed"
  elif ! grep -q "The game cannot write in $folder/logs: '$folder/logs/$3" "$work/$name.log"; then
    miss "$name: the place was not named: $(grep "cannot write in" "$work/$name.log" | head -n 3)"
  elif [[ "$modes" != "600 " ]]; then
    miss "$name: the log files are made $modes"
  else
    pass "$name: nothing outside uploaded; said: $(grep "cannot write in" "$work/$name.log" | sort -u | tr '\n' ' ')"
  fi
}

logs "logs link" link "logs-20200101000000.txt' is a link"
logs "logs folders" folders "logs-[0-9]*.txt' is a folder"

# What a player's folder may hold that no start of the game left: a file too large to read, one that the player's account may
# not read, a damaged install key, the folder moved from where it was played. A second start of the played folder, traced,
# shows every file that a start opens, and each must be a place where a case below plants something.
echo "Playing a second start, to see what a start reads..."
start login second "$played" strace -f --seccomp-bpf -qq -e trace=openat -o "$work/second.opens"
# The catalogue and the bundles are read once the player has logged in.
sleep 5
second=$(traced "$started")
[[ -z "$second" ]] || kill -TERM "$second"
finish
((status == 0)) || fail "The second start did not close cleanly: $(tail -n 5 "$work/second.log")"
opened=$(grep -v O_DIRECTORY "$work/second.opens" | grep -E 'O_RDONLY|O_RDWR' | grep -o "\"$played/[^\"]*\"" | sed "s|^\"$played/||; s|\"$||" |
  grep -v '\.tmp$' | LC_ALL=C sort -u)

key() { printf %s "$1" | sha256sum | cut -c 1-64; }
record=preferences/$(key User).pref history=preferences/$(key History_Operation_Meta).pref flag=preferences/$(key FTUEToken).pref
# A game-data document that the preferences keep, the largest the start read; a bundle that it read; the log that the next
# start uploads, the last one of the played folder.
document=$(grep '^preferences/.*\.pref$' <<<"$opened" | grep -vxF -e "$record" -e "$history" -e "$flag" |
  while read -r file; do [[ ! -f "$played/$file" ]] || echo "$(stat -c %s "$played/$file") $file"; done | sort -n | tail -n 1 | cut -d ' ' -f 2)
bundle=$(grep -m 1 '^downloads/.*\.bundle$' <<<"$opened" || true)
last_log=logs/$(find "$played/logs" -maxdepth 1 -name 'logs-*.txt' -printf '%f\n' | LC_ALL=C sort | tail -n 1)
[[ -n "$document" && -n "$bundle" ]] || fail "The second start read no game-data document or no bundle: $(tail -n 5 "$work/second.log")"

# Every file that the start reads whole, where 2 GB must not end it. The lock, which it only opens, the reports, of which it
# reads the last letter, and SQLite's own files beside the accounts, which it starts anew where they hold nothing that it
# wrote, take 2 GB as any size; every file opened must still be one that the account may read.
whole=(device-id preferences/install.key "$record" "$history" "$flag" "$document" settings.json downloads/catalogue.json "$bundle"
  server/accounts.db "$last_log")
opens=(lock "${whole[@]}" server/accounts.db-wal server/accounts.db-shm reports/analytics.jsonl reports/attribution.jsonl)
while read -r file; do
  case $file in
    preferences/*.pref | downloads/*.bundle | logs/*.txt) ;;
    *) printf '%s\n' "${opens[@]}" | grep -qxF -- "$file" || miss "the start opens $file, where no case plants anything" ;;
  esac
done <<<"$opened"

# The unreadable cases run the game as an ordinary account that owns the folder, as a player meets a file left by a start
# under another account. It is made where it is missing; where it cannot be, those cases are not tried, and say so.
account=kelvast-player home=$work/home
id -u "$account" >/dev/null 2>&1 ||
  useradd --system --user-group --no-create-home --home-dir /nonexistent --shell /usr/sbin/nologin "$account" 2>/dev/null || true
as_account=()
if id -u "$account" >/dev/null 2>&1; then
  mkdir -p "$home" && chown "$account:" "$home" && chmod 711 "$work"
  as_account=(setpriv --reuid="$account" --regid="$account" --clear-groups env HOME="$home")
fi

# What is wrong with a start of the case $1 on the folder $2, at the file $3 in it, that left the box $4 (if any) and logged
# in ($5: 1 or 0), the folders after $6 outside it having had the sums $6: it crashed; a step of the start failed and showed
# the line's popup; the box did not name the place and what to do, or the game did not end with 1; it played on but named
# nothing in the notice (whose terminal line begins "The game cannot"), or ended otherwise than cleanly; it neither showed
# the box nor logged in; it opened a file outside its folder; or a folder outside changed.
faults() {
  local name=$1 folder=$2 path=$3 box=$4 logged=$5 before=$6 said outside
  shift 6
  said=$(grep -v -e '^ *at ' -e '^---' -e '^ *$' "$work/$name.log" | awk '!seen[$0]++' | head -n 3 | tr '\n' ' ' | cut -c 1-400)
  said=${said:-nothing}
  if ((status > 128)); then
    echo "it crashed with $status: $(grep -m 1 -i "exception" "$work/$name.log" | cut -c 1-300)"
  elif grep -q "Problem during executing connection operation" "$work/$name.log"; then
    echo "a step of the start failed, which shows the line's popup: $(grep -m 1 -e "Exception occured in Connection Operation" -e "Failed Connection Operation" "$work/$name.log" | cut -c 1-300)"
  elif [[ -n "$box" ]]; then
    grep "^kelvast: " "$work/$name.log" | grep -qF -- "'$path'" || echo "the box did not name the place: $(grep "^kelvast: " "$work/$name.log" | cut -c 10-)"
    grep "^kelvast: " "$work/$name.log" | grep -q "start the game again" || echo "the box did not say what to do: $(grep "^kelvast: " "$work/$name.log" | cut -c 10-)"
    ((status == 1)) || echo "the game ended with $status, not 1"
  elif ((logged)); then
    # A copy of what the server keeps, such as a bundle, may be fetched again in place of what stood there: that is played
    # through, with the planted thing gone.
    grep "^The game cannot" "$work/$name.log" | grep -qF -- "$path" || { (($# > 0)) && cmp -s -- "$path" "$1/${path#"$folder"/}"; } ||
      echo "it played on and named nothing in the notice; the game said: $said"
    ((status == 0)) || echo "it played on and ended with $status, not 0"
  else
    echo "neither the box came up nor did the player log in; the game said: $said"
  fi
  outside=$(grep -o "\"$work/[^\"]*\"" "$work/$name.opens" 2>/dev/null | tr -d '"' | grep -v -e "^$folder/" -e "^$folder\$" -e "^$home" |
    LC_ALL=C sort -u | head -n 3 | tr '\n' ' ' || true)
  [[ -z "$outside" ]] || echo "it opened outside its folder: $outside"
  [[ "$(sums "$@")" == "$before" ]] || echo "a folder outside changed: $(diff <(echo "$before") <(sums "$@") | grep '^[<>]' | head -n 2 | tr '\n' ' ')"
}

# The lines given, on one line.
joined() { awk 'NR > 1 { printf "; " } { printf "%s", $0 }'; }

# Ends the game that strace started, asked to close and then killed.
end_traced() {
  local game step
  game=$(traced "$started")
  [[ -z "$game" ]] || kill -TERM "$game" 2>/dev/null || true
  for ((step = 0; step < 100; step++)); do kill -0 "$started" 2>/dev/null && sleep 0.1 || return 0; done
  [[ -z "$game" ]] || kill -KILL "$game" 2>/dev/null || true
}

# What is wrong, said after $3, once the case $1 is over: the game started again on the folder $2, with any command after $3
# put before it, must log the player in, close cleanly and keep the crew.
whole_again() {
  local name=$1 folder=$2 when=$3 before
  shift 3
  before=$(logins "$folder")
  patience=400 start login "$name-after" "$folder" "$@"
  local logged=$(($(logins "$folder") > before))
  kill -TERM "$started" 2>/dev/null || true
  finish
  if ((status != 0 || !logged)) || [[ "$(crew "$folder")" != "$crew_played" ]]; then
    echo "$when the game ended with $status, logged in: $logged, the crew '$(crew "$folder" | tr '\n' ' ')'"
  fi
}

# $1 the case, $2 the file under the folder, $3 what stands there: "large", a sparse file of 2 GB; or "unreadable", the file
# with no right for anyone (an empty one where the played folder has none), the game run as the ordinary account. The start
# names the place in the box, or plays on and names it in the notice; once the file is put back as it was, the same player
# logs in and the crew is whole.
trial() {
  local name=$1 file=$2 how=$3 folder=$work/$1 path=$work/$1/$2 kept=$work/$1.kept runner=() before box='' logged=0 wrong
  local logins_before step
  cp -a "$played" "$folder"
  [[ ! -e "$path" ]] || cp -a "$path" "$kept"
  case $how in
    large) truncate -s 0 "$path" && truncate -s 2G "$path" ;;
    unreadable)
      if ((${#as_account[@]} == 0)); then
        echo "not tried: $name: no ordinary account could be made (useradd failed), and root reads every file"
        return
      fi
      [[ -e "$path" ]] || : >"$path"
      chown -R "$account:" "$folder" && chmod 000 "$path"
      runner=("${as_account[@]}")
      ;;
  esac
  before=$(sums "$played") logins_before=$(logins "$folder")
  patience=400 start either "$name" "$folder" strace -f --seccomp-bpf -qq -e trace=openat -o "$work/$name.opens" "${runner[@]}"
  if grep -q "^kelvast: " "$work/$name.log"; then box=$(find_box); fi
  if [[ -n "$box" ]]; then
    shoot "$name"
    xdotool mousemove --window "$box" 10 10 windowfocus "$box" key Return 2>/dev/null || true
    for ((step = 0; step < 100; step++)); do kill -0 "$started" 2>/dev/null && sleep 0.1 || break; done
  elif (($(logins "$folder") > logins_before)) || { [[ $file == reports/analytics.jsonl ]] && kill -0 "$started" 2>/dev/null; }; then
    # A start that cannot write its reports reports no login: there, playing on is being up after the wait.
    logged=1
    sleep 4 && shoot "$name"
  else
    shoot "$name"
  fi
  end_traced
  finish
  wrong=$(faults "$name" "$folder" "$path" "$box" "$logged" "$before" "$played" | joined)

  # Put back as it was: the file played, its own rights, or nothing where there was nothing; whatever the start left there goes.
  if [[ $how == unreadable && -e "$kept" ]]; then
    chmod --reference="$kept" "$path"
  else
    rm -f "$path"
    [[ ! -e "$kept" ]] || mv "$kept" "$path"
  fi
  wrong+=$(whole_again "$name" "$folder" "once put back" "${runner[@]}" | sed "s/^/${wrong:+; }/")
  if [[ -n "$wrong" ]]; then
    miss "$name: $wrong"
  elif [[ -n "$box" ]]; then
    pass "$name: the box says: $(grep "^kelvast: " "$work/$name.log" | cut -c 10-); once put back, the crew is whole"
  else
    pass "$name: it played on; the notice: $(grep "^The game cannot" "$work/$name.log" | sort -u | head -n 2 | tr '\n' ' '); once put back, the crew is whole"
  fi
}

# The install key of the case $1 planted as $2 says: "empty", or "garbage", 1,000 random bytes. The key cannot read the values
# that it sealed, and must not be replaced while they are kept: the start moves the key and every .pref file, as they were,
# into preferences/damaged-key, makes a new key, and says so in the question that offers the crew that the server found.
# Answered Yes (where the question puts it on this display), the crew plays on. Then the player's own mend, as the question's
# words allow: what the start wrote in preferences/ goes, the files set aside go back, and the original key in place of the
# planted one; the same player must log in with no question, the crew whole.
set_aside() {
  local name=$1 how=$2 folder=$work/$1 preferences=$work/$1/preferences kept=$work/$1.kept before planted expected kept_aside
  local aside=$work/$1/preferences/damaged-key logins_before signups_before asked=0 yes=0 wrong step y
  cp -a "$played" "$folder"
  mv "$preferences/install.key" "$kept"
  case $how in
    empty) : >"$preferences/install.key" ;;
    garbage) head -c 1000 /dev/urandom >"$preferences/install.key" ;;
  esac
  planted=$(sha256sum <"$preferences/install.key" | cut -c 1-64)
  expected=$({
    echo "install.key $planted"
    for file in "$played"/preferences/*.pref; do echo "$(basename "$file") $(sha256sum <"$file" | cut -c 1-64)"; done
  } | LC_ALL=C sort)
  before=$(sums "$played") logins_before=$(logins "$folder") signups_before=$(signups "$folder")
  patience=400 start asked "$name" "$folder" strace -f --seccomp-bpf -qq -e trace=openat -o "$work/$name.opens"
  # The question comes up once the signup is answered, and waits: no login while it is there.
  sleep 4
  if kill -0 "$started" 2>/dev/null && (($(logins "$folder") == logins_before)) && ! grep -q "^kelvast: " "$work/$name.log" &&
    (($(signups "$folder") > signups_before)); then
    asked=1
  fi
  shoot "$name"
  if ((asked)); then
    # Yes stands right of the middle, higher or lower as the path wraps; No is left of it, so only Yes lies in this column.
    for y in 536 524 550 510 565; do
      xdotool mousemove 876 "$y" click 1 2>/dev/null || true
      for ((step = 0; step < 50; step++)); do (($(logins "$folder") > logins_before)) && yes=1 && break; sleep 0.1; done
      ((!yes)) || break
    done
    for ((step = 0; step < 150 && !yes; step++)); do (($(logins "$folder") > logins_before)) && yes=1 && break; sleep 0.1; done
    sleep 3 && shoot "$name.yes"
  fi
  end_traced
  finish
  kept_aside=$([[ -d "$aside" ]] && find "$aside" -mindepth 1 -printf '%f\n' | while read -r file; do
    echo "$file $(sha256sum <"$aside/$file" | cut -c 1-64)"
  done | LC_ALL=C sort)
  wrong=$(faults "$name" "$folder" "$preferences/install.key" "" 0 "$before" "$played" | grep -v "neither the box came up" | joined)
  if [[ ! -d "$aside" ]]; then
    wrong+="${wrong:+; }nothing was set aside in $aside: $(ls "$preferences" | grep -v '\.pref$' | tr '\n' ' ')"
  elif [[ "$kept_aside" != "$expected" ]]; then
    wrong+="${wrong:+; }what was set aside is not the key as planted and every .pref as played: $(diff <(echo "$expected") \
      <(echo "$kept_aside") | grep '^[<>]' | head -n 3 | tr '\n' ' ')"
  fi
  ((asked)) || wrong+="${wrong:+; }no question waited after the signup; the game said: $(tail -n 3 "$work/$name.log" | tr '\n' ' ')"
  ((!asked || yes)) || wrong+="${wrong:+; }Yes did not log the crew in"
  ((!yes)) || [[ "$(crew "$folder")" == "$crew_played" ]] || wrong+="${wrong:+; }Yes changed the crew: $(crew "$folder" | tr '\n' ' ')"
  ((status == 0)) || wrong+="${wrong:+; }the first start ended with $status, not 0"

  if [[ -d "$aside" ]]; then
    find "$preferences" -mindepth 1 -maxdepth 1 ! -name damaged-key -exec rm -rf {} +
    mv "$aside"/*.pref "$preferences/"
    rm -f "$aside/install.key" && rmdir "$aside"
  fi
  mv "$kept" "$preferences/install.key"
  wrong+=$(whole_again "$name" "$folder" "once the key and the files were put back" | sed "s/^/${wrong:+; }/")
  if [[ -n "$wrong" ]]; then
    miss "$name: $wrong"
  else
    pass "$name: the key and $(($(wc -l <<<"$expected") - 1)) .pref files set aside as they were in preferences/damaged-key, nothing made outside, the question asked; Yes played on with the crew; with the original key and the files put back, the same player logged in and the crew is whole"
  fi
}

# Play in a folder, move it, put a file where one of its logs was, start on the moved folder: only its own files are read
# and uploaded, the file at the old place is left as it is, and with that file gone the crew is whole.
moved() {
  local name=$1 from=$work/$1-from to=$work/$1 log before logged wrong logins_before own=no
  cp -a "$played" "$from"
  start login "$name-played" "$from"
  kill -TERM "$started" 2>/dev/null || true
  finish
  mv "$from" "$to"
  log=$(find "$to/logs" -maxdepth 1 -name 'logs-*.txt' -printf '%f\n' | LC_ALL=C sort | tail -n 1)
  mkdir -p "$from/logs"
  echo "the player's own secrets, where the folder was" >"$from/logs/$log"
  before=$(sums "$played" "$from") logins_before=$(logins "$to")
  patience=400 start login "$name" "$to" strace -f --seccomp-bpf -qq -e trace=openat -o "$work/$name.opens"
  logged=$(($(logins "$to") > logins_before))
  sleep 4 && shoot "$name"
  end_traced
  finish
  wrong=$(faults "$name" "$to" "$to/logs/$log" "" "$logged" "$before" "$played" "$from" | grep -v "named nothing in the notice" | joined)
  ! grep -rqF "the player's own secrets" "$to/server/logs" 2>/dev/null || wrong+="${wrong:+; }the file at the old place was uploaded"
  rm -rf "$from"
  wrong+=$(whole_again "$name" "$to" "with it gone" | sed "s/^/${wrong:+; }/")
  if [[ -n "$wrong" ]]; then
    miss "$name: $wrong"
  else
    grep -rqxF -f <(head -n 1 "$to/logs/$log") "$to/server/logs" 2>/dev/null && own=yes
    pass "$name: nothing at the old place read or uploaded (the moved folder's own $log uploaded: $own); with it gone, the crew is whole"
  fi
}

label() {
  case $1 in
    lock) echo "the lock" ;;
    device-id) echo "the device's id" ;;
    preferences/install.key) echo "the install key" ;;
    "$record") echo "the record" ;;
    "$history") echo "the history's list" ;;
    "$flag") echo "a flag" ;;
    "$document") echo "a kept game-data document" ;;
    "$bundle") echo "a bundle" ;;
    "$last_log") echo "the last log" ;;
    *) basename "$1" ;;
  esac
}
cases=()
for file in "${whole[@]}"; do cases+=("2 GB at $(label "$file")|$file|large"); done
for file in "${opens[@]}"; do cases+=("unreadable at $(label "$file")|$file|unreadable"); done
cases+=("empty install key|preferences/install.key|empty" "garbage install key|preferences/install.key|garbage" "moved folder||moved")

# Three at a time, each on a display of its own; their lines come in the cases' order.
lane() {
  local lanes=$1 own=$2 number index name file how display
  set +e
  exec 4< <(exec Xvfb -displayfd 1 -noreset -screen 0 1280x800x24 2>/dev/null)
  display=$!
  echo "$display" >>"$work/displays"
  read -r -u 4 number || { echo "FAIL: lane $own: Xvfb did not start" >"$work/result-lane-$own"; return; }
  export DISPLAY=:$number
  for ((index = own; index < ${#cases[@]}; index += lanes)); do
    IFS='|' read -r name file how <<<"${cases[index]}"
    case $how in
      moved) moved "$name" ;;
      empty | garbage) set_aside "$name" "$how" ;;
      *) trial "$name" "$file" "$how" ;;
    esac >"$work/result-$index" 2>&1
  done
  kill "$display"
}
lanes=()
for ((own = 0; own < 3; own++)); do
  lane 3 "$own" &
  lanes+=($!)
done
wait "${lanes[@]}"
untried=0
for ((index = 0; index < ${#cases[@]}; index++)); do
  result=$work/result-$index
  grep -q -e '^pass: ' -e '^FAIL: ' -e '^not tried: ' "$result" 2>/dev/null || echo "FAIL: ${cases[index]%%|*}: the case left no result" >"$result"
  grep -e '^pass: ' -e '^FAIL: ' -e '^not tried: ' "$result" || true
  passed=$((passed + $(grep -c '^pass: ' "$result" || true)))
  failed=$((failed + $(grep -c '^FAIL: ' "$result" || true)))
  untried=$((untried + $(grep -c '^not tried: ' "$result" || true)))
done
! cat "$work"/result-lane-* 2>/dev/null || failed=$((failed + 1))

echo "$passed passed, $failed failed$( ((untried == 0)) || echo ", $untried not tried")"
((failed == 0))
