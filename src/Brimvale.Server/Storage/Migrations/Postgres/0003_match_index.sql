-- Matching counts its candidates from the index alone (the requester's own records are left out by user_key).
DROP INDEX records_match;
CREATE INDEX records_match ON records(is_ghost, hero_index, max_ssj_level, user_key);
